using Brimvale.Benchmarks;

// Release-mode measurements that print medians. Run all, or name some:
//   dotnet run -c Release --project benchmarks/Brimvale.Benchmarks -- [password] [save]
var benchmarks = new (string Name, Action Run)[]
{
    ("password", PasswordBenchmark.Run),
    ("save", SaveBenchmark.Run),
};

var chosen = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.Name)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Select(b => b.Name)));
    return 1;
}
foreach (var (name, run) in chosen)
{
    Console.WriteLine($"== {name}");
    run();
}
return 0;
