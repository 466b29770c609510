using Inkguard.Bench;

// Each benchmark is chosen by name; with none, the physics one runs.
const string Usage = """
    Usage: dotnet run -c Release --project bench/Inkguard.Bench -- [BENCHMARK]
      physics        our physics layer against the raw library on one scene (the default)
      stroke         frame cost of extending a drawn stroke at 100, 300 and 1000 vertices; one whole level
      busy           a busy level: simulated seconds per wall second, bytes allocated per frame
      removal        removing one object with 100,000, 400,000 and 1.6 million children
      play           the play driver on every shipped level: boot, attempt, attempts per second alone and on every core
      window [N]     frame cost and peak memory of the real window on level N (default 12); needs a display
      levels [A-B] [--jobs N] [--frames N]
                     the window's frame cost on every shipped level (or those from A to B) with its hint drawn, in N windows; makes its own display if none
      screens        frame cost and managed bytes a frame of the level selection and the animating result screen; needs a display
      start          the window opening as a player's does, on the loading screen: first frame, peak memory
      program [FILE...] [--runs N]
                     the game program itself (default the JIT build; or a published one) on the loading screen and on level 12, in turns: first frame, peak memory; needs a display
      analytics      steady play with the analytics journal writing a burst of 10,000 events, against the same frames without
      summary        busy, stroke and (given a display) window, then one table of every figure against its goal
    """;

#if DEBUG
Console.WriteLine("Warning: Debug build; run with -c Release for real figures.");
#endif

string name = args.Length > 0 ? args[0] : "physics";
switch (name)
{
    case "physics":
        PhysicsBench.Run();
        return 0;
    case "stroke":
        StrokeBench.Run();
        return 0;
    case "busy":
        BusyLevelBench.Run();
        return 0;
    case "removal":
        RemovalBench.Run();
        return 0;
    case "analytics":
        AnalyticsBench.Run();
        return 0;
    case "play":
        PlayBench.Run();
        return 0;
    case "screens":
        return ScreensBench.Run();
    case "start":
        return StartBench.Run();
    case "program":
        return ProgramBench.Run(args.Skip(1).ToArray());
    case "summary":
        return SummaryBench.Run();
    case "levels":
        return LevelsBench.Run(args.Skip(1).ToArray());
    case LevelsBench.ChildCommand:
        return LevelsBench.RunChild(args.Skip(1).ToArray());
    case "window":
        return WindowBench.Run(args.Skip(1).ToArray());
    default:
        Console.Error.WriteLine(Usage);
        return name is "-h" or "--help" ? 0 : 2;
}
