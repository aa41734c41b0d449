namespace Pennelo;

public static class Program
{
    public static int Main(string[] args) => PenneloApp.Run(args, Console.Out, Console.Error);
}
