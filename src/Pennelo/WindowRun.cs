using Engine.Content;
using Engine.Replay;
using Engine.Storage;

namespace Pennelo;

/// <summary>Runs the game in its desktop window.</summary>
internal static class WindowRun
{
    public static int Run(LaunchOptions options, ContentLibrary content, KeyValueStore store, List<string> storeMessages,
        int seed, string scene, ReplayScript? script, TextWriter stderr)
    {
        _ = (options, content, store, storeMessages, seed, scene, script);
        stderr.WriteLine("pennelo: this build has no window yet; run with --headless");
        return PenneloApp.ExitProblem;
    }
}
