using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

public enum ParticlePreset
{
    /// <summary>Soft grey-brown puffs that swell, drift up a little and fade.</summary>
    DustCloud,
    /// <summary>Bright paper strips shot upwards that tumble and fall.</summary>
    Confetti,
    /// <summary>Small twinkling points that spread out and shrink.</summary>
    Sparkles,
}

/// <summary>
/// A burst of small shapes: on <see cref="Play"/> (and when its object is shown, with
/// <see cref="playOnEnable"/>) it emits <see cref="count"/> particles from the object's position,
/// which fly out, fall with gravity and fade over their lifetime. Fields left unset take the preset's
/// values. Units are design pixels and seconds; it advances in frame step 5.
/// </summary>
public sealed class ParticleBurst : Component, IAnimated, IDrawable
{
    public ParticlePreset preset = ParticlePreset.DustCloud;
    /// <summary>Particles per burst (0: the preset's).</summary>
    public int count;
    /// <summary>Colours picked at random per particle (empty: the preset's).</summary>
    public List<Color> colors = new();
    /// <summary>Start speed in pixels per second (NaN: the preset's).</summary>
    public float speed = float.NaN;
    /// <summary>Downward acceleration in pixels per second squared (NaN: the preset's).</summary>
    public float gravity = float.NaN;
    public float lifetimeSeconds = float.NaN;
    /// <summary>Particle size in pixels (NaN: the preset's).</summary>
    public float size = float.NaN;
    /// <summary>Emitter radius in pixels: particles start anywhere within it (NaN: the preset's).</summary>
    public float radius = float.NaN;
    /// <summary>Emits a burst whenever the object is shown.</summary>
    public bool playOnEnable = true;

    private readonly List<Particle> _particles = new();
    private bool _resolved;

    public bool IsPlaying => _particles.Count > 0;
    public int LiveCount => _particles.Count;

    public override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    /// <summary>Emits a new burst (particles already flying go on).</summary>
    public void Play()
    {
        ResolvePreset();
        var rnd = World.Random;
        for (var i = 0; i < count; i++)
        {
            var p = new Particle();
            var angle = preset switch
            {
                ParticlePreset.Confetti => rnd.Range(50f, 130f) * MathF.PI / 180f,
                ParticlePreset.DustCloud => rnd.Range(-20f, 200f) * MathF.PI / 180f,
                _ => rnd.Range(0f, MathF.Tau),
            };
            var start = rnd.Range(0f, MathF.Tau);
            var r = radius * MathF.Sqrt(rnd.Value);
            p.Position = new Vector2(MathF.Cos(start), MathF.Sin(start)) * r;
            var v = speed * rnd.Range(0.45f, 1f);
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v;
            if (preset == ParticlePreset.DustCloud) p.Velocity = new Vector2(p.Velocity.X, MathF.Abs(p.Velocity.Y) * 0.5f);
            p.LifeSeconds = lifetimeSeconds * rnd.Range(0.7f, 1f);
            p.Size = size * rnd.Range(0.7f, 1.3f);
            p.Spin = rnd.Range(-540f, 540f);
            p.Rotation = rnd.Range(0f, 360f);
            p.Color = colors.Count == 0 ? Color.White : colors[rnd.Range(0, colors.Count)];
            _particles.Add(p);
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop() => _particles.Clear();

    private void ResolvePreset()
    {
        if (_resolved) return;
        _resolved = true;
        var (n, cols, spd, grav, life, sz, rad) = preset switch
        {
            ParticlePreset.Confetti => (70, new[] { "#e8504f", "#f4b942", "#4fb0c6", "#7bc86c", "#c678dd", "#ffffff" }, 1100f, 1400f, 2.2f, 22f, 60f),
            ParticlePreset.Sparkles => (36, new[] { "#fff6c8", "#ffd75e", "#ffffff", "#ffb3d9" }, 420f, 0f, 0.9f, 14f, 40f),
            _ => (18, new[] { "#cbb89a", "#b39f82", "#d9cdb8", "#a08d74" }, 160f, -30f, 1.1f, 46f, 50f),
        };
        if (count <= 0) count = n;
        if (colors.Count == 0) colors = cols.Select(c => Color.TryParseHex(c, out var parsed) ? parsed : Color.White).ToList();
        if (float.IsNaN(speed)) speed = spd;
        if (float.IsNaN(gravity)) gravity = grav;
        if (float.IsNaN(lifetimeSeconds)) lifetimeSeconds = life;
        if (float.IsNaN(size)) size = sz;
        if (float.IsNaN(radius)) radius = rad;
    }

    public void Advance(float deltaSeconds)
    {
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.AgeSeconds += deltaSeconds;
            if (p.AgeSeconds >= p.LifeSeconds) { _particles.RemoveAt(i); continue; }
            p.Velocity += new Vector2(0, -gravity * deltaSeconds);
            if (preset == ParticlePreset.Confetti) p.Velocity *= MathF.Pow(0.35f, deltaSeconds); // air drag: flutter down
            if (preset == ParticlePreset.DustCloud) p.Velocity *= MathF.Pow(0.2f, deltaSeconds);
            p.Position += p.Velocity * deltaSeconds;
            p.Rotation += p.Spin * deltaSeconds;
        }
    }

    public void Draw(in DrawContext context)
    {
        if (_particles.Count == 0) return;
        var world = Transform.WorldMatrix;
        var scale = MathF.Abs(Transform.LossyScale.X);
        foreach (var p in _particles)
        {
            var k = p.AgeSeconds / p.LifeSeconds;
            var fade = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
            var tint = p.Color.WithAlpha(p.Color.A * fade * context.Alpha);
            var centre = Vector2.Transform(p.Position, world);
            switch (preset)
            {
                case ParticlePreset.Confetti:
                    // a strip that seems to turn over as it tumbles
                    var flip = MathF.Abs(MathF.Cos(p.Rotation * MathF.PI / 90f));
                    var half = new Vector2(p.Size * 0.5f, p.Size * 0.28f * (0.25f + 0.75f * flip)) * scale;
                    var m = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(centre);
                    context.Renderer.DrawRect(m, -half, half, tint);
                    break;
                case ParticlePreset.Sparkles:
                    var twinkle = 0.6f + 0.4f * MathF.Sin(p.AgeSeconds * 30f + p.Spin);
                    var r = p.Size * 0.5f * (1f - k * 0.7f) * twinkle * scale;
                    var star = Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(centre);
                    context.Renderer.DrawRect(star, new Vector2(-r * 0.35f, -r * 1.4f), new Vector2(r * 0.35f, r * 1.4f), tint);
                    context.Renderer.DrawRect(star, new Vector2(-r * 1.4f, -r * 0.35f), new Vector2(r * 1.4f, r * 0.35f), tint);
                    context.Renderer.DrawCircle(centre, r * 0.6f, tint);
                    break;
                default:
                    var puff = p.Size * 0.5f * (0.6f + 0.9f * k) * scale;
                    context.Renderer.DrawCircle(centre, puff, tint.WithAlpha(tint.A * 0.75f));
                    break;
            }
        }
    }

    private sealed class Particle
    {
        public Vector2 Position, Velocity;
        public float AgeSeconds, LifeSeconds, Size, Rotation, Spin;
        public Color Color;
    }
}
