using BenchmarkDotNet.Running;

// `dotnet run -c Release --project bench -- --filter '*'` runs every benchmark; see README.md.
BenchmarkSwitcher.FromAssembly(typeof(Brasswick.Bench.FrameBenchmarks).Assembly).Run(args);
