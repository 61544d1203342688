using System.Runtime.CompilerServices;

// Tests and benchmarks see the SDK's internals (fresh view hosts for every case, statics put back); only what the game, the
// desktop stand-in and the executable use is public.
[assembly: InternalsVisibleTo("Sdk.Tests")]
[assembly: InternalsVisibleTo("Game.Tests")]
[assembly: InternalsVisibleTo("TinyTrades.Tests")]
[assembly: InternalsVisibleTo("TinyTrades.Bench")]
