using Bench;

// "empty-window" is the child process of the start-up benchmark: a bare raylib window, the floor.
if (args is ["empty-window"]) return StartupBench.EmptyWindowChild();
// the fairer floors: a window whose first frame draws a full-screen texture, and one that also runs 0.1 s of such frames
if (args is ["empty-window-textured"]) return StartupBench.TexturedWindowChild(0);
if (args is ["empty-window-frames"]) return StartupBench.TexturedWindowChild(0.1);
if (args is ["empty-window-memory"]) return PlayAllBench.EmptyWindowMemoryChild();
if (args is ["play-all", var floor]) return PlayAllBench.PlayAllChild(double.Parse(floor, System.Globalization.CultureInfo.InvariantCulture));
// "play": the whole play in the window alone
// "home-memory": the play's process up to Home alone, with where its memory is (the process's mappings)
if (args is ["empty-window-memory", "mappings"]) return PlayAllBench.EmptyWindowMemoryChild(mappings: true);
if (args is ["home-memory"]) return PlayAllBench.PlayAllChild(double.NaN, homeOnly: true);
if (args is ["play"]) { PlayAllBench.Run(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
// "levels": the level play alone
if (args is ["levels"]) { LevelBench.Run(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
// "startmenu": the start menu against Home as the first scene, alone
if (args is ["startmenu"]) { StartupBench.MenuOrHome(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
// "routes": the headless play of every route of every level alone ("routes-child" is its child process)
if (args is ["routes"]) { RouteBench.Run(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
if (args is ["routes-child"]) return RouteBench.Child(Console.Out);
// "record-routes": records the play-through of every winning route as bench/routes/play-through.replay
if (args is ["record-routes"]) return RouteBench.Record(Console.Out);
// "tests": the wall time of the whole `dotnet test` alone
if (args is ["tests"]) { TestWallBench.Run(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
// "startup": the start-up figures alone
if (args is ["startup"]) { StartupBench.Run(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
// "content": opening the content and loading each template, parsed and from the kept parses, alone
if (args is ["content"]) { TemplateBench.Run(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
// "levelscenes": loading the older shell's Level_N scenes, alone
if (args is ["levelscenes"]) { LevelSceneBench.Run(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
// "soundclose": closing the window while sound plays, alone
if (args is ["soundclose"]) { SoundCloseBench.Run(Console.Out); Figures.PrintSummary(Console.Out); return 0; }
if (args.Length > 0)
{
    Console.Error.WriteLine("usage: Bench [levels|play|startmenu|startup|content|levelscenes|routes|tests|soundclose|record-routes] (runs every benchmark and prints its figures; levels: the play through levels 1 to 5 alone; play: the whole play of every level in the window alone; startmenu: the start menu against Home as the first scene alone; startup: the start-up figures alone; content: the content and template loads alone; levelscenes: the older shell's level scene loads alone; routes: the headless play of every route of every level alone; tests: the wall time of the whole dotnet test alone; soundclose: closing the window while sound plays, alone); record-routes: records the play-through of every winning route as a replay script)");
    return 2;
}

Console.WriteLine($"Pennelo benchmarks on {Environment.ProcessorCount} cores, .NET {Environment.Version}, {(Figures.IsRelease ? "Release" : "Debug (run with -c Release for real figures)")}");
StartupBench.Run(Console.Out);
StartupBench.MenuOrHome(Console.Out);
FrameBench.Run(Console.Out);
TemplateBench.Run(Console.Out);
LevelBench.Run(Console.Out);
LevelSceneBench.Run(Console.Out);
PlayAllBench.Run(Console.Out);
RasterBench.Run(Console.Out);
SynthBench.Run(Console.Out, Figures.ContentFolder());
PuppetBench.Run(Console.Out, Figures.ContentFolder());
RouteBench.Run(Console.Out);
SoundCloseBench.Run(Console.Out);
TestWallBench.Run(Console.Out);
Figures.PeakMemory(Console.Out);
Figures.PrintSummary(Console.Out);
return 0;
