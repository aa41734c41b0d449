namespace Pennelo;

public static class Program
{
    public static int Main(string[] args)
    {
        // before the threads that make pictures start: a long play stays the size it needs
        Engine.Desktop.Platform.NativeHeap.Tune();
        // before the first write: the Windows build's messages go to the terminal it was started from
        ParentConsole.Attach();
        try
        {
            return PenneloApp.Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            // a fault of the program itself: say what happened instead of aborting the process
            Console.Error.WriteLine($"pennelo: unexpected failure: {e}");
            return PenneloApp.ExitProblem;
        }
    }
}
