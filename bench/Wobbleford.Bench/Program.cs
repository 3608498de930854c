using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Wobbleford.Bench -- --filter '*'
if (args is ["fight-budget"]) Wobbleford.Bench.FightBudget.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program { }
