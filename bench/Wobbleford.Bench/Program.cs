using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Wobbleford.Bench -- --filter '*'
// dotnet run -c Release --project bench/Wobbleford.Bench -- soak | save-stall   (see Probes)
if (args.Length > 0 && args[0] is "soak" or "save-stall") return Wobbleford.Bench.Probes.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
