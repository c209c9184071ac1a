using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Effects;

/// <summary>
/// A simple particle effect: <see cref="Play"/> throws out <see cref="Count"/> particles at once from the object,
/// in random directions (within <see cref="SpreadDegrees"/> of <see cref="Direction"/>), which fly, fall by
/// <see cref="Gravity"/>, shrink and fade over their lifetime. Simulated here; the backend draws
/// <see cref="Particles"/>. Draws come from <see cref="Runtime.EffectsRandom"/>, never the game's shared stream.
/// World objects emit in world units, UI objects in canvas units. The particle array is
/// kept between plays, so replaying allocates nothing.
/// </summary>
public sealed class ParticleBurst : Component
{
    [NotCloned] private Particle[]? _particles;
    [NotCloned] private int _live;
    [NotCloned] private bool _playing;

    public int Count { get; set; } = 20;
    public float LifetimeMin { get; set; } = 0.6f;
    public float LifetimeMax { get; set; } = 1.0f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 5f;
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.25f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>When set, the particles start in these colours in turn (confetti) and each fades out in its own;
    /// <see cref="StartColor"/> and <see cref="EndColor"/> are not used then.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>What each particle looks like on screen.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Disc;

    /// <summary>Acceleration in units per second squared (y up).</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>The main direction of the throw; with <see cref="SpreadDegrees"/> 180 every way.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float SpreadDegrees { get; set; } = 180f;

    /// <summary>Particles are flat in the x-y plane (UI, sprites); otherwise they spread in 3D.</summary>
    public bool Flat { get; set; }

    /// <summary>Size multiplier at the end of life (1 keeps the size).</summary>
    public float EndSizeScale { get; set; } = 0.3f;

    /// <summary>Plays each time the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Counts real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles still alive (or a play just asked for).</summary>
    public bool IsPlaying => _playing;

    public int LiveCount => _live;

    /// <summary>The live particles, to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _particles is null ? default : _particles.AsSpan(0, _live);

    public bool IsUi => GameObject.RectTransform is not null;

    /// <summary>Throws out a new burst (the live particles of an earlier one keep flying while there is room).</summary>
    public void Play()
    {
        var count = Math.Max(0, Count);
        if (_particles is null || _particles.Length < _live + count) Array.Resize(ref _particles, _live + count);
        var random = Runtime.EffectsRandom;
        var origin = IsUi ? Vector3.Zero : Transform.Position;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref _particles[_live++];
            p.Position = origin;
            p.Velocity = RandomDirection(random) * random.Range(SpeedMin, SpeedMax);
            p.Age = 0;
            p.Lifetime = MathF.Max(0.01f, random.Range(LifetimeMin, LifetimeMax));
            p.Size = random.Range(SizeMin, SizeMax);
            p.Tint = Colors is { Length: > 0 } colors ? colors[i % colors.Length] : StartColor;
            p.Color = p.Tint;
        }
        _playing = _live > 0;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _live = 0;
        _playing = false;
    }

    /// <summary>Stops and clears (for a pooled effect going back to the pool).</summary>
    public void Stop() => Clear();

    private Vector3 RandomDirection(SharedRandom random)
    {
        var dir = Direction.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(Direction);
        var spread = Math.Clamp(SpreadDegrees, 0f, 180f) * MathEx.Deg2Rad;
        if (Flat)
        {
            var baseAngle = MathF.Atan2(dir.Y, dir.X);
            var a = baseAngle + random.Range(-spread, spread);
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        }
        // uniform on the spherical cap of half-angle spread around dir
        var cosMin = MathF.Cos(spread);
        var z = random.Range(cosMin, 1f);
        var phi = random.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var rotation = FromTo(Vector3.UnitZ, dir);
        return Vector3.Transform(local, rotation);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    protected internal override void OnEnable()
    {
        Runtime.Effects.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.Effects.Remove(this);
        Clear();
    }

    protected internal override void Update()
    {
        if (_live == 0 || _particles is null)
        {
            _playing = false;
            return;
        }
        var dt = UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        var gravity = Gravity;
        var w = 0;
        for (var r = 0; r < _live; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Color = Colors is { Length: > 0 } ? p.Tint.WithAlpha(p.Tint.A * (1 - t * t)) : Color.Lerp(StartColor, EndColor, t);
            _particles[w++] = p;
        }
        _live = w;
        _playing = _live > 0;
    }

    /// <summary>The drawn size of a particle now (its size shrinking towards <see cref="EndSizeScale"/>).</summary>
    public float SizeOf(in Particle p) => p.Size * MathEx.LerpUnclamped(1f, EndSizeScale, MathEx.Clamp01(p.NormalizedAge));
}
