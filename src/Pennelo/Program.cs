namespace Pennelo;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Pennelo: the hosts are being wired up.");
        return 0;
    }
}
