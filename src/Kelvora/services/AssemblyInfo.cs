using System.Runtime.CompilerServices;

// The services keep process-wide state; their tests start each case from a clean one.
[assembly: InternalsVisibleTo("Kelvora.Tests")]
[assembly: InternalsVisibleTo("Kelvora.Playthrough.Tests")]
// The review scenes set up store objects the way the level's builders do.
[assembly: InternalsVisibleTo("Kelvora.Review")]
