// Benchmarks: `dotnet run -c Release --project bench/Bench -- <subcommand>`.
if (args.Length > 0 && args[0] == "server") return await TinyTrades.Bench.Server.ServerBench.RunAsync(args[1..]);
return 0;
