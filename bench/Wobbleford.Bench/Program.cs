using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Wobbleford.Bench -- --filter '*'
// dotnet run -c Release --project bench/Wobbleford.Bench -- soak | save-stall   (see Probes)
// dotnet run -c Release --project bench/Wobbleford.Bench -- fight-budget       (see FightBudget)
// dotnet run -c Release --project bench/Wobbleford.Bench -- vehicles-budget Driving|Flying (see VehiclesBudget)
if (args.Length > 0 && args[0] is "soak" or "save-stall") return Wobbleford.Bench.Probes.Run(args);
if (args is ["fight-budget"]) { Wobbleford.Bench.FightBudget.Run(); return 0; }
if (args is ["blaster-budget"]) { Wobbleford.Bench.BlasterBudget.Run(); return 0; }
if (args is ["vehicles-budget", var mode]) { Wobbleford.Bench.VehiclesBudget.Run(mode); return 0; }
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
