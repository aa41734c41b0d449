using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Storage;

/// <summary>What a path names, as far as reading it as a text file goes.</summary>
public enum FileKind { Missing, Regular, Folder, Fifo, CharacterDevice, BlockDevice, Socket, Other, Unknown }

/// <summary>
/// Reading small text files the player or a script hands us without trusting them: a pipe, a device or a
/// link to one is refused before it is opened (opening a pipe would wait for a writer forever), and no
/// more than a bound is ever read. Also the folder sync that makes a rename survive a power cut.
/// </summary>
public static class SafeFiles
{
    /// <summary>What <paramref name="path"/> is, following links; <see cref="FileKind.Unknown"/> where the OS cannot say.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        return Posix.TryFileType(path, out var type) ? type switch
        {
            Posix.TypeRegular => FileKind.Regular,
            Posix.TypeDirectory => FileKind.Folder,
            Posix.TypeFifo => FileKind.Fifo,
            Posix.TypeCharacter => FileKind.CharacterDevice,
            Posix.TypeBlock => FileKind.BlockDevice,
            Posix.TypeSocket => FileKind.Socket,
            _ => FileKind.Other,
        } : FileKind.Unknown;
    }

    /// <summary>A few words for a kind of file that is not a regular one ("a FIFO (named pipe)").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "not a regular file",
    };

    /// <summary>
    /// Reads a text file of at most <paramref name="maxBytes"/> bytes. The encoding follows its byte order mark
    /// (UTF-8 without one). False, with the reason, for a missing file, a folder, a pipe or device, a file
    /// over the bound, or any read error; never throws for those.
    /// </summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        text = "";
        var kind = KindOf(path);
        switch (kind)
        {
            case FileKind.Missing: problem = "there is no such file"; return false;
            case FileKind.Regular or FileKind.Unknown: break;
            default: problem = $"it is {Describe(kind)}, not a regular file"; return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                problem = $"it is {stream.Length:N0} bytes, more than the {maxBytes:N0} it may be";
                return false;
            }
            // a device can claim any length: read one byte past the bound at most
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes)
                {
                    problem = $"it holds more than the {maxBytes:N0} bytes it may be";
                    return false;
                }
            }
            buffer.Position = 0;
            using var reader = new StreamReader(buffer, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Asks the OS to write a folder's entries to disk, so a file renamed into it stays renamed after a power
    /// cut. Best effort: where folders cannot be synced (or on systems that sync them with the file) it does nothing.
    /// </summary>
    public static void SyncFolder(string folder) => Posix.TrySyncFolder(folder);

    /// <summary>
    /// Text from a file or the command line made safe to print: control characters (a terminal obeys some
    /// of them) and invisible format characters are written as \xNN or \uNNNN, and a long text is cut.
    /// </summary>
    public static string Printable(string text, int maxChars = 200)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxChars) + 8);
        foreach (var c in text)
        {
            if (sb.Length >= maxChars) { sb.Append('…'); break; }
            if (c == '\t') sb.Append("\\t");
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                sb.Append(c < 0x100 ? $"\\x{(int)c:x2}" : $"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The few calls of the C library that .NET does not offer: the type of a file, and fsync of a folder.</summary>
    private static class Posix
    {
        public const int TypeFifo = 0x1000, TypeCharacter = 0x2000, TypeDirectory = 0x4000, TypeBlock = 0x6000,
            TypeRegular = 0x8000, TypeSocket = 0xC000;
        private const int TypeMask = 0xF000;
        private const int ReadOnly = 0, CloseOnExec = 0x80000;

        // where st_mode sits in the C library's struct stat, per architecture (glibc and musl agree)
        private static int ModeOffset => RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 => 16,
            _ => -1,
        };

        private static bool _unavailable;

        public static bool TryFileType(string path, out int type)
        {
            type = 0;
            if (!OperatingSystem.IsLinux() || ModeOffset < 0 || _unavailable) return false;
            var buffer = new byte[256];
            try
            {
                if (stat(path, buffer) != 0) return false;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _unavailable = true;
                return false;
            }
            type = BitConverter.ToInt32(buffer, ModeOffset) & TypeMask;
            return true;
        }

        public static void TrySyncFolder(string folder)
        {
            if (!OperatingSystem.IsLinux() || _unavailable) return;
            try
            {
                var fd = open(folder, ReadOnly | CloseOnExec);
                if (fd < 0) return;
                fsync(fd);
                close(fd);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _unavailable = true;
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int fd);

        [DllImport("libc")]
        private static extern int close(int fd);
    }
}
