using System.Runtime.InteropServices;

namespace Pennelo;

/// <summary>
/// The Windows build is a windowed program: started from Explorer it opens no console window. Started from
/// a terminal, its messages (<c>--version</c>, <c>--help</c>, the log, a problem at start) should still show
/// there, so it attaches to the console of the process that started it when it has one. Output that already
/// goes somewhere (a pipe, a file; either stream) is left as it is. Elsewhere, and in a console build, nothing changes.
/// </summary>
internal static class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutputHandle = -11;
    private const int StdErrorHandle = -12;

    /// <summary>Attaches to the parent's console where that is needed and possible; true when it did.</summary>
    public static bool Attach()
    {
        if (!OperatingSystem.IsWindows()) return false;
        try
        {
            // a console program, or one whose output is redirected (either stream: attaching could take the
            // redirect's place), already writes where it should
            if (Writable(StdOutputHandle) || Writable(StdErrorHandle)) return false;
            // false when started without a console (from Explorer): the messages then go nowhere, as a window's do
            return AttachConsole(AttachParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool Writable(int which)
    {
        var handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern IntPtr GetStdHandle(int which);
}
