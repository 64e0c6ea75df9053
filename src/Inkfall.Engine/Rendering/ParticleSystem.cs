using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

/// <summary>
/// An emitter of short-lived particles: bursts and a steady rate, random lifetime, speed and size,
/// a cone or ball shape, gravity and drag, size and colour over life. Particles live in a fixed array
/// of <see cref="MaxParticles"/>, so a running effect allocates nothing. Stepped by <see cref="ParticleSimulation"/>.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    // Scratch list, one per thread: scenes on different threads play particles at the same time.
    [ThreadStatic] private static List<ParticleSystem>? playbuffer;
    private static List<ParticleSystem> PlayBuffer => playbuffer ??= new();
    private Particle[] particles = new Particle[256];
    private int count;
    private float time;
    private float rateCarry;
    private bool cycleStart;
    private bool playing;
    private uint seed = 1;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Start playing whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;
    public bool UseUnscaledTime { get; set; }

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(5f, 5f);
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's colour is drawn between <see cref="StartColor"/> and this one.</summary>
    public Color? StartColorAlt { get; set; }
    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down (world −y).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Size multiplier at the start and the end of a particle's life, linear between.</summary>
    public FloatRange SizeOverLifetime { get; set; } = new(1f, 1f);
    /// <summary>Multiplies the start colour along the particle's life; none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public ParticleCollisionSettings Collision { get; } = new();
    public Material? Material { get; set; }
    public bool Visible { get; set; } = true;

    public bool IsPlaying => playing;
    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;

    /// <summary>Capacity of the particle array; emission beyond it is dropped. Setting it clears the effect.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == particles.Length) return;
            particles = new Particle[value];
            count = 0;
        }
    }

    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {count} particles");
        return ref particles[index];
    }

    public Vector3 GetParticleWorldPosition(int index)
    {
        var p = GetParticle(index).Position;
        return SimulationSpace == ParticleSpace.World ? p : Transform.TransformPoint(p);
    }

    public float GetParticleSize(int index)
    {
        ref readonly var p = ref GetParticle(index);
        var s = SizeOverLifetime;
        return p.StartSize * (s.Min + (s.Max - s.Min) * p.NormalizedAge);
    }

    public Color GetParticleColor(int index)
    {
        ref readonly var p = ref GetParticle(index);
        if (ColorOverLifetime == null) return p.StartColor;
        var g = ColorOverLifetime.Evaluate(p.NormalizedAge);
        var c = p.StartColor;
        return new Color(c.R * g.R, c.G * g.G, c.B * g.B, c.A * g.A);
    }

    /// <summary>Starts (or restarts) the cycle of this system and, by default, of those below it.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        PlayBuffer.Clear();
        GameObject.GetComponentsInChildren(PlayBuffer);
        for (int i = 0; i < PlayBuffer.Count; i++) PlayBuffer[i].PlaySelf();
        PlayBuffer.Clear();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        if (!withChildren)
        {
            StopSelf(clear);
            return;
        }
        PlayBuffer.Clear();
        GameObject.GetComponentsInChildren(PlayBuffer, true);
        for (int i = 0; i < PlayBuffer.Count; i++) PlayBuffer[i].StopSelf(clear);
        PlayBuffer.Clear();
    }

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n && count < particles.Length; i++) Spawn();
    }

    private void PlaySelf()
    {
        playing = true;
        time = 0f;
        rateCarry = 0f;
        cycleStart = true;
        if (IsActiveAndEnabled) Scene.GetSystem<ParticleSimulation>().Add(this);
    }

    private void StopSelf(bool clear)
    {
        playing = false;
        if (clear) count = 0;
    }

    protected internal override void OnCreate()
    {
        seed = Scene.GetSystem<ParticleSimulation>().NextSeed();
    }

    protected internal override void OnEnable()
    {
        var sim = Scene.GetSystem<ParticleSimulation>();
        sim.Add(this);
        if (PlayOnEnable) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        Scene.GetSystem<ParticleSimulation>().Remove(this);
        playing = false;
        count = 0;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        StepParticles(dt);
        if (playing) Advance(dt);
    }

    private void Advance(float dt)
    {
        float start = time;
        time += dt;
        EmitBetween(start, Math.Min(time, Duration));
        if (time < Duration) return;
        if (!Loop || Duration <= 0f)
        {
            playing = false;
            return;
        }
        while (time >= Duration)
        {
            time -= Duration;
            cycleStart = true;
            EmitBetween(0f, time);
        }
    }

    // Emits what falls in (from, to]; the first interval of a cycle includes its start.
    private void EmitBetween(float from, float to)
    {
        var bursts = Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            float t = bursts[b].Time;
            if ((t > from || (cycleStart && t >= from)) && t <= to) Emit(bursts[b].Count);
        }
        cycleStart = false;
        if (RateOverTime <= 0f) return;
        rateCarry += RateOverTime * Math.Max(to - from, 0f);
        int n = (int)rateCarry;
        rateCarry -= n;
        Emit(n);
    }

    private void StepParticles(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f) gravity = Transform.InverseTransformDirection(gravity);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            var from = p.Position;
            p.Position += p.Velocity * dt;
            if (Collision.Enabled && Collide(ref p, from))
            {
                if (p.Age >= p.Lifetime)
                {
                    particles[i] = particles[--count];
                    continue;
                }
            }
            i++;
        }
        SendCollisionMessages();
    }

    private void Spawn()
    {
        ref var p = ref particles[count++];
        var dir = ShapeDirection(out var offset);
        bool world = SimulationSpace == ParticleSpace.World;
        p.Position = world ? Transform.TransformPoint(offset) : offset;
        p.Velocity = (world ? Transform.TransformDirection(dir) : dir) * Pick(StartSpeed);
        p.Age = 0f;
        p.Lifetime = Math.Max(Pick(StartLifetime), 1e-4f);
        p.StartSize = Pick(StartSize);
        p.StartColor = StartColorAlt is { } alt ? Color.LerpUnclamped(StartColor, alt, NextFloat()) : StartColor;
    }

    private Vector3 ShapeDirection(out Vector3 offset)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var d = RandomUnitVector();
                if (Shape == ParticleShape.Hemisphere && d.Z < 0f) d.Z = -d.Z;
                offset = d * (ShapeRadius * MathF.Cbrt(NextFloat()));
                return d;
            }
            default:
            {
                float maxAngle = Math.Clamp(ShapeAngle, 0f, 90f) * (MathF.PI / 180f);
                float cosA = 1f - NextFloat() * (1f - MathF.Cos(maxAngle));
                float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
                float phi = NextFloat() * MathF.Tau;
                var d = new Vector3(sinA * MathF.Cos(phi), sinA * MathF.Sin(phi), cosA);
                float r = ShapeRadius * MathF.Sqrt(NextFloat());
                float phi2 = NextFloat() * MathF.Tau;
                offset = new Vector3(r * MathF.Cos(phi2), r * MathF.Sin(phi2), 0f);
                return d;
            }
        }
    }

    private Vector3 RandomUnitVector()
    {
        float z = NextFloat() * 2f - 1f;
        float phi = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private float Pick(FloatRange range) => range.Min + (range.Max - range.Min) * NextFloat();

    // The effect's own generator: visual randomness never shifts the game's random sequence.
    private float NextFloat()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }
}
