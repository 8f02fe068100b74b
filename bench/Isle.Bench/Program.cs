using Isle.Bench;

// Benchmarks: each reports its own figures; run one by name or all.
//   dotnet run -c Release --project bench/Isle.Bench [-- name]
Isle.Engine.Diagnostics.Debug.ClearSinks(); // the game's own log lines would drown the figures
var benches = BenchCatalog.All();
var wanted = args.Length > 0 ? args[0] : null;
var chosen = benches.Where(b => wanted == null || b.Name.Contains(wanted, StringComparison.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    // A mistyped name would otherwise run nothing and look like success.
    Console.Error.WriteLine($"bench: no benchmark's name contains \"{wanted}\"; the benchmarks are:");
    foreach (var bench in benches) Console.Error.WriteLine($"  {bench.Name}");
    return 2;
}
foreach (var bench in chosen)
{
    Console.WriteLine($"== {bench.Name}");
    bench.Run();
}
return 0;
