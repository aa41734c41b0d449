namespace Game.Tests.Screens;

/// <summary>A platform without a browser: every link it is asked to open is recorded and fails, saying why.</summary>
internal sealed class NoBrowser : Engine.NullPlatform
{
    public const string Problem = "xdg-open could not be started: it is not installed";

    public override bool OpenUrl(string url, out string? problem)
    {
        base.OpenUrl(url, out _);
        problem = Problem;
        return false;
    }
}
