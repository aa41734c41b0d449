using System.Text;

namespace Pennelo;

/// <summary>
/// The console's output or error stream, opened when first written to: opening it costs about ten
/// milliseconds, and a window's start usually writes nothing there before the window is up.
/// </summary>
internal sealed class ConsoleWhenUsed(Func<TextWriter> open) : TextWriter
{
    private readonly Lazy<TextWriter> _writer = new(open, LazyThreadSafetyMode.ExecutionAndPublication);

    public override Encoding Encoding => _writer.Value.Encoding;
    public override void Write(char value) => _writer.Value.Write(value);
    public override void Write(string? value) => _writer.Value.Write(value);
    public override void Write(char[] buffer, int index, int count) => _writer.Value.Write(buffer, index, count);
    public override void WriteLine(string? value) => _writer.Value.WriteLine(value);
    public override void WriteLine() => _writer.Value.WriteLine();

    public override void Flush()
    {
        if (_writer.IsValueCreated) _writer.Value.Flush();
    }
}
