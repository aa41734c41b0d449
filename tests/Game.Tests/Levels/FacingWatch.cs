using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Tests.Levels;

/// <summary>Watches a figure frame by frame: does it face the way it goes, and does it keep its width?</summary>
internal static class FacingWatch
{
    /// <summary>
    /// Advances <paramref name="seconds"/> of game time and returns what went wrong with the figure on the
    /// way: frames in which it moved across the stage (the panorama's own motion left out) while facing the
    /// other way, or was drawn squashed to less than half its width.
    /// </summary>
    public static List<string> WatchFacing(this LevelDriver level, SceneObject figure, float seconds)
    {
        var faults = new List<string>();
        var board = level.Level.Find("I_Main");
        var width = MathF.Abs(figure.Transform.LocalScale.X);
        float X() => figure.Transform.Position.X - (board?.Transform.Position.X ?? 0);
        var last = X();
        for (var i = 0; i < seconds * 60; i++)
        {
            level.Frames(1);
            var x = X();
            var dx = x - last;
            last = x;
            var skeleton = figure.GetComponent<SkeletonAnimation>();
            var facesRight = (figure.Transform.WorldMatrix.M11 < 0) == (skeleton?.flipX ?? false);
            var t = level.Game.World.Clock.Seconds;
            if (MathF.Abs(dx) > 0.5f && facesRight != dx > 0) faults.Add($"{t:F2} s: moved {dx:F1} facing {(facesRight ? "right" : "left")}");
            if (MathF.Abs(figure.Transform.LocalScale.X) < width / 2) faults.Add($"{t:F2} s: squashed to x scale {figure.Transform.LocalScale.X:F2}");
        }
        return faults;
    }
}

/// <summary>
/// Watches the figures of a level frame by frame while it plays and says where one looks wrong between the
/// steps of its sequence: carried along in a standing pose (sliding), running or walking on the spot,
/// moving across the stage facing away from where it goes, or squashed to less than half its width. A figure
/// hidden, drawn faded out or off the screen is not looked at; a jump of a whole place in one frame (a cut),
/// or a hop into place within a quarter of a second, is not a slide.
/// </summary>
internal sealed class MotionWatch
{
    /// <summary>Motions in which a figure is carried along the ground.</summary>
    private static readonly HashSet<string> Moving = new(StringComparer.Ordinal)
    {
        "walk", "run", "run_smile", "run_scared", "run_angry", "sneak", "jump", "climb", "carry", "crawl",
        "walk_disguised", "walk_bandaged", "run_painted", "jump_painted", "fly_scared", "ride_scared", "run_smile_hat",
        "referee_run", "walk_hatless", "walk_up",
    };

    /// <summary>Of those, the ones whose legs say the figure is getting somewhere.</summary>
    private static readonly HashSet<string> Striding = new(StringComparer.Ordinal)
    {
        "walk", "run", "run_smile", "run_scared", "run_angry", "sneak", "walk_disguised", "walk_bandaged", "run_painted",
        "run_smile_hat", "referee_run", "walk_hatless", "walk_up",
    };

    private const float SlideAllowed = 12f, CutPixels = 60f, OnTheSpotSeconds = 0.3f;
    // a move over in a quarter of a second reads as a hop into place, not a slide
    private const float QuickHopSeconds = 0.25f;
    // a figure whose middle is further out than this is off the screen
    private const float ScreenHalfWidth = 540f, FigureHalfWidth = 100f;

    private readonly LevelDriver _level;
    private readonly List<Watched> _figures;
    private readonly List<string> _faults = new();

    /// <summary>Starts watching the named figures at every frame the level runs, whatever drives it.</summary>
    public MotionWatch(LevelDriver level, params string[] figureNames)
    {
        _level = level;
        _figures = figureNames.Select(n => new Watched(n)).ToList();
        level.Game.Host.AfterDraw = Look;
    }

    private void Look()
    {
        if (_level.Game.LevelRoot is not { } root) return;
        var board = root.Find("I_Main");
        var t = (float)_level.Game.World.Clock.Seconds;
        foreach (var f in _figures) f.Look(root, board, t, _faults, Pops);
    }

    /// <summary>
    /// Frames in which a figure drawn before and after it jumped a whole place at once (it pops from one
    /// place to the other), with the figure's name and the time; kept apart from <see cref="Stop"/>'s faults,
    /// since a sequence may put a figure somewhere at once under a cut or off the screen.
    /// </summary>
    public List<string> Pops { get; } = new();

    /// <summary>Stops watching and says what went wrong, one line per stretch of frames.</summary>
    public List<string> Stop()
    {
        _level.Game.Host.AfterDraw = null;
        var t = (float)_level.Game.World.Clock.Seconds;
        foreach (var f in _figures) f.Close(t, _faults);
        return _faults;
    }

    private sealed class Watched(string name)
    {
        private SceneObject? _figure;
        private Vector2? _last;
        private float _shape;
        private float _squashedFrom = -1, _backwardsFrom = -1;
        private string _backwardsIn = "";
        private float _slid, _slidFrom, _stillFrom = -1;
        private string _slidIn = "", _stillIn = "";

        private bool _drawnBefore;

        public void Look(SceneObject level, SceneObject? board, float t, List<string> faults, List<string> pops)
        {
            if (_figure == null || _figure.IsDestroyed)
            {
                _figure = level.SelfAndDescendants().FirstOrDefault(o => o.Name == name && o.GetComponent<SkeletonAnimation>() != null);
                if (_figure == null) return;
                _shape = Shape(_figure);
            }
            var skeleton = _figure.GetComponent<SkeletonAnimation>()!;
            var p = _figure.Transform.Position - (board?.Transform.Position ?? Vector3.Zero);
            var now = new Vector2(p.X, p.Y);
            var inView = MathF.Abs(_figure.Transform.Position.X) < ScreenHalfWidth + FigureHalfWidth;
            var shown = _figure.ActiveInHierarchy && skeleton.Enabled && skeleton.alpha > 0.01f && inView;
            var motion = TopMotion(skeleton);
            var step = _last is { } last ? now - last : Vector2.Zero;
            _last = now;
            var drawn = shown && skeleton.alpha > 0.1f;
            if (drawn && _drawnBefore && step.Length() > CutPixels) pops.Add($"{name} {t:F2} s: popped {step.Length():F0} px");
            _drawnBefore = drawn;
            if (!shown || step.Length() > CutPixels) { Close(t, faults); return; }

            var facesRight = (_figure.Transform.WorldMatrix.M11 < 0) == skeleton.flipX;
            if (MathF.Abs(step.X) > 0.5f && facesRight != step.X > 0 && Striding.Contains(motion))
            {
                if (_backwardsFrom < 0) { _backwardsFrom = t; _backwardsIn = $"{motion} facing {(facesRight ? "right" : "left")}"; }
            }
            else CloseBackwards(t, faults);
            if (Shape(_figure) < _shape / 2) { if (_squashedFrom < 0) _squashedFrom = t; }
            else CloseSquash(t, faults);

            // carried along the ground in a standing pose
            if (MathF.Abs(step.X) > 0.05f && !Moving.Contains(motion))
            {
                if (_slid == 0) { _slidFrom = t; _slidIn = motion; }
                _slid += MathF.Abs(step.X);
            }
            else CloseSlide(t, faults);

            // striding without getting anywhere
            if (Striding.Contains(motion) && step.Length() < 0.05f)
            {
                if (_stillFrom < 0) { _stillFrom = t; _stillIn = motion; }
            }
            else CloseStill(t, faults);
        }

        public void Close(float t, List<string> faults)
        {
            CloseSlide(t, faults);
            CloseStill(t, faults);
            CloseSquash(t, faults);
            CloseBackwards(t, faults);
        }

        private void CloseBackwards(float t, List<string> faults)
        {
            if (_backwardsFrom >= 0) faults.Add($"{name} {_backwardsFrom:F2} to {t:F2} s: {_backwardsIn}, going the other way");
            _backwardsFrom = -1;
        }

        // what shows: a higher track plays over the ones under it
        private static string TopMotion(SkeletonAnimation skeleton)
        {
            for (var track = 3; track >= 0; track--)
                if (skeleton.GetCurrent(track) is { } entry) return entry.Clip.Name;
            return "";
        }

        // width for height: a figure shrunk or grown evenly keeps it
        private static float Shape(SceneObject figure)
        {
            var s = figure.Transform.LocalScale;
            return s.Y == 0 ? 0 : MathF.Abs(s.X / s.Y);
        }

        private void CloseSquash(float t, List<string> faults)
        {
            if (_squashedFrom >= 0) faults.Add($"{name} {_squashedFrom:F2} to {t:F2} s: squashed");
            _squashedFrom = -1;
        }

        private void CloseSlide(float t, List<string> faults)
        {
            if (_slid > SlideAllowed && t - _slidFrom > QuickHopSeconds) faults.Add($"{name} {_slidFrom:F2} to {t:F2} s: slid {_slid:F0} px in {_slidIn}");
            _slid = 0;
        }

        private void CloseStill(float t, List<string> faults)
        {
            if (_stillFrom >= 0 && t - _stillFrom >= OnTheSpotSeconds)
                faults.Add($"{name} {_stillFrom:F2} to {t:F2} s: {_stillIn} on the spot");
            _stillFrom = -1;
        }
    }
}
