Bench.RasterBench.Run(Console.Out);
