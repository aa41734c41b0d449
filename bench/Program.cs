Bench.RasterBench.Run(Console.Out);
Bench.SynthBench.Run(Console.Out, Path.Combine(Bench.SynthBenchPaths.RepositoryRoot(), "content"));
