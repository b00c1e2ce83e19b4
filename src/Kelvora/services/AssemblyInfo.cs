using System.Runtime.CompilerServices;

// The services keep process-wide state; their tests start each case from a clean one.
[assembly: InternalsVisibleTo("Kelvora.Tests")]
[assembly: InternalsVisibleTo("Kelvora.Playthrough.Tests")]
