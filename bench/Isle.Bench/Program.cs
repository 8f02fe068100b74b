using Isle.Bench;

// Benchmarks: each reports its own figures; run one by name or all.
//   dotnet run -c Release --project bench/Isle.Bench [-- name]
Isle.Engine.Diagnostics.Debug.ClearSinks(); // the game's own log lines would drown the figures
var benches = BenchCatalog.All();
var wanted = args.Length > 0 ? args[0] : null;
foreach (var bench in benches)
{
    if (wanted != null && !bench.Name.Contains(wanted, StringComparison.OrdinalIgnoreCase)) continue;
    Console.WriteLine($"== {bench.Name}");
    bench.Run();
}
