using System.Numerics;

namespace Engine.Replay;

/// <summary>One line of a replay script that does something; <see cref="Line"/> is 1-based.</summary>
public abstract record ReplayCommand(int Line);

/// <summary>Advance game time by the seconds.</summary>
public sealed record WaitCommand(int Line, float Seconds) : ReplayCommand(Line);

/// <summary>Press and release at the target's centre in two consecutive frames.</summary>
public sealed record TapCommand(int Line, ReplayTarget Target) : ReplayCommand(Line);

/// <summary>Press at the target (one frame).</summary>
public sealed record DownCommand(int Line, ReplayTarget Target) : ReplayCommand(Line);

/// <summary>Move the pointer to the target (one frame).</summary>
public sealed record MoveCommand(int Line, ReplayTarget Target) : ReplayCommand(Line);

/// <summary>Release the pointer where it is (one frame).</summary>
public sealed record UpCommand(int Line) : ReplayCommand(Line);

/// <summary>Press on one target, move in a straight line to the other over the seconds (one move a frame), release there.</summary>
public sealed record DragCommand(int Line, ReplayTarget From, ReplayTarget To, float Seconds) : ReplayCommand(Line);

/// <summary>Press and release a key (one frame).</summary>
public sealed record KeyCommand(int Line, string Key) : ReplayCommand(Line);

/// <summary>Save a PNG picture of the screen.</summary>
public sealed record ShotCommand(int Line, string FilePath) : ReplayCommand(Line);

/// <summary>Fail unless a debug line written so far contains the text.</summary>
public sealed record ExpectLogCommand(int Line, string Text) : ReplayCommand(Line);

/// <summary>Fail unless the target's object is active in the hierarchy (or, with <see cref="Active"/> false, is not).</summary>
public sealed record ExpectActiveCommand(int Line, ReplayTarget Target, bool Active) : ReplayCommand(Line);

/// <summary>Fail unless the key-value store holds the value under the key.</summary>
public sealed record ExpectStoreCommand(int Line, string Key, string Value) : ReplayCommand(Line);

/// <summary>End the run with success.</summary>
public sealed record QuitCommand(int Line) : ReplayCommand(Line);

/// <summary>What a script line points at. <see cref="Text"/> is the target as written.</summary>
public abstract record ReplayTarget(string Text)
{
    public override string ToString() => Text;
}

/// <summary>"x,y": a point in design pixels from the top-left of the 1080 x 1920 design screen.</summary>
public sealed record PointTarget(string Text, Vector2 FromTopLeft) : ReplayTarget(Text);

/// <summary>"Type": the object holding the first component of that type, in hierarchy order.</summary>
public sealed record TypeTarget(string Text, string TypeName) : ReplayTarget(Text);

/// <summary>"@Handler" or "@Handler:3": the control whose tap binding calls that method (with that argument).</summary>
public sealed record HandlerTarget(string Text, string Handler, int? Argument) : ReplayTarget(Text);

/// <summary>"Type.field": the object that field of the first component of that type refers to.</summary>
public sealed record FieldTarget(string Text, string TypeName, string Field) : ReplayTarget(Text);

/// <summary>"/A/B/C": a path of names from a root object.</summary>
public sealed record PathTarget(string Text, string Path) : ReplayTarget(Text);
