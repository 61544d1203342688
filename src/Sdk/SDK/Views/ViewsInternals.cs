using System.Runtime.CompilerServices;

// The tests build a fresh view host for every case and need to forget the previous one.
[assembly: InternalsVisibleTo("Sdk.Tests")]
[assembly: InternalsVisibleTo("Game.Tests")]
[assembly: InternalsVisibleTo("TinyTrades.Tests")]
