using BenchmarkDotNet.Running;

// "render": the scene renderer against a bare raylib loop (needs a display, e.g. under xvfb-run).
if (args.Length > 0 && args[0] == "render") return Maelon.Bench.RenderBenchmark.Run(args[1..]);
// "startup": the game's own process to its first frame and its interactive city, and its peak memory (needs a display).
if (args.Length > 0 && args[0] == "startup") return Maelon.Bench.StartupBenchmark.Run(args[1..]);
// "autoplay": headless autoplay in this process, as game seconds per real second.
if (args.Length > 0 && args[0] == "autoplay") return Maelon.Bench.AutoplaySpeed.Run(args[1..]);

// "report": every performance figure against its goal in one run (the drawing parts need a display).
if (args.Length > 0 && args[0] == "report") return Maelon.Bench.Report.PerfReport.Run(args[1..], Console.Out, Console.Error);

// "alloc": bytes per steady frame of the city and of each job, with the allocation samples' types.
if (args.Length > 0 && args[0] == "alloc") return Maelon.Bench.AllocationProbe.Run(args[1..]);

// Every benchmark class in this assembly; pick with --filter, e.g. --filter '*WorldStep*'.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
