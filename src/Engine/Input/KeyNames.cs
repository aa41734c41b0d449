namespace Engine.Input;

/// <summary>
/// The key names an input source reports in <see cref="RawInput.KeysPressed"/> and scripts may press:
/// lower-case words for the special keys, single letters and digits for the rest.
/// </summary>
public static class KeyNames
{
    public const string Escape = "escape";
    public const string Enter = "enter";
    public const string Space = "space";
    public const string Backspace = "backspace";
    public const string Tab = "tab";
    public const string Left = "left";
    public const string Right = "right";
    public const string Up = "up";
    public const string Down = "down";
    public const string F11 = "f11";

    private static readonly string[] Ordered = BuildOrdered();
    private static readonly HashSet<string> Known = new(Ordered, StringComparer.Ordinal);

    /// <summary>Every name, special keys first (the order a help text lists them).</summary>
    public static IReadOnlyList<string> All => Ordered;

    public static bool IsKnown(string name) => Known.Contains(name);

    private static string[] BuildOrdered()
    {
        var names = new List<string> { Escape, Enter, Space, Backspace, Tab, Left, Right, Up, Down, "home", "end", "pageup", "pagedown", "delete" };
        for (var i = 1; i <= 12; i++) names.Add("f" + i);
        for (var c = 'a'; c <= 'z'; c++) names.Add(c.ToString());
        for (var c = '0'; c <= '9'; c++) names.Add(c.ToString());
        return names.ToArray();
    }
}
