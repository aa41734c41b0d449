namespace Engine.Content;

/// <summary>
/// A problem in a content file, with the file, the 1-based line and the field it concerns. A warning is said
/// but does not fail the check (content the game copes with, such as levels not built yet).
/// </summary>
public sealed record ContentError(string File, int Line, string Field, string Message, bool IsWarning = false)
{
    public override string ToString() =>
        (string.IsNullOrEmpty(Field) ? $"{File}:{Line}: " : $"{File}:{Line}: {Field}: ") + (IsWarning ? "warning: " : "") + Message;
}

/// <summary>Thrown when a file has errors; carries every error of the file.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(string.Join(Environment.NewLine, errors.Select(e => e.ToString()))) => Errors = errors;

    public IReadOnlyList<ContentError> Errors { get; }
}
