// Benchmarks: `dotnet run -c Release --project bench/Bench -- <subcommand>`.
if (args.Length > 0 && args[0] == "server") return await TinyTrades.Bench.Server.ServerBench.RunAsync(args[1..]);
if (args.Length > 0 && args[0] == "synth") return TinyTrades.Bench.Synth.SynthBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "sdk") return TinyTrades.Bench.Sdk.SdkEventsBench.Run(args[1..]);
// The slice drops the subcommand name because RenderBench reads its options as name and value
// pairs from index 0; a leading "render" would shift the pairs.
if (args.Length > 0 && args[0] == "render") return TinyTrades.Bench.Render.RenderBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "views") return TinyTrades.Bench.Sdk.ViewsFrameBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "startup") return await TinyTrades.Bench.Startup.StartupBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "memory") return TinyTrades.Bench.Memory.MemoryBench.Run(args[1..]);
// Reached with no arguments or an unmatched name; matching is case-sensitive, so "Render" ends
// here.
Console.Error.WriteLine("usage: TinyTrades.Bench server|synth|sdk|views|render|startup|memory [options] (see bench/README.md)");
// RenderBench and MemoryBench also return 2 for an unknown option.
return 2;
