using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Escuta.Bench -- --filter '*'   (or a class name, e.g. '*FrameBench*')
BenchmarkSwitcher.FromAssembly(typeof(Escuta.Bench.Core.FrameBench).Assembly).Run(args);
