using System.Runtime.CompilerServices;

// The services keep process-wide state; their tests start each case from a clean one.
[assembly: InternalsVisibleTo("Kelvora.Tests")]
// The review scenes set up store objects the way the level's builders do.
