using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Cameras;

/// <summary>
/// A short tremble of the main camera's view, in real time so slow motion does not stretch it. It only
/// offsets what the renderer draws of the world: the camera's transform, the physics, the input rays
/// and the screen-space interface never move. Pulses may start later (the segments of a pattern).
/// </summary>
public sealed class CameraShake : SceneSystem
{
    /// <summary>Sideways reach of a pulse at full strength, in world units.</summary>
    public const float MaxReach = 0.32f;

    private const int MaxPulses = 8;
    private readonly Pulse[] pulses = new Pulse[MaxPulses];
    private int count;
    private float time;

    public override int Order => SystemOrder.CameraShake;

    /// <summary>Offset of the view in the camera's own right and up axes, this frame.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => count > 0;

    /// <summary>Offset of the view in world axes for a camera turned by <paramref name="rotation"/>.</summary>
    public Vector3 WorldOffset(Quaternion rotation) => Vector3.Transform(new Vector3(Offset, 0f), rotation);

    /// <summary>
    /// A pulse of <paramref name="strength"/> (0..1) lasting <paramref name="seconds"/>, starting after
    /// <paramref name="delay"/> seconds. With every slot taken, the weakest pulse gives way.
    /// </summary>
    public void Shake(float strength, float seconds, float delay = 0f)
    {
        if (!(strength > 0f) || !(seconds > 0f)) return;
        var pulse = new Pulse(time + MathF.Max(0f, delay), seconds, MathF.Min(strength, 1f));
        if (count < MaxPulses)
        {
            pulses[count++] = pulse;
            return;
        }
        int weakest = 0;
        for (int i = 1; i < count; i++)
            if (pulses[i].Strength < pulses[weakest].Strength) weakest = i;
        if (pulses[weakest].Strength <= pulse.Strength) pulses[weakest] = pulse;
    }

    public void Stop()
    {
        count = 0;
        Offset = Vector2.Zero;
    }

    protected internal override void AfterLateUpdate()
    {
        time += Scene.Time.UnscaledDeltaTime;
        float reach = 0f;
        for (int i = count - 1; i >= 0; i--)
        {
            var p = pulses[i];
            float local = time - p.Start;
            if (local >= p.Seconds)
            {
                pulses[i] = pulses[--count];
                continue;
            }
            if (local < 0f) continue;
            // Strongest at the start, fading to nothing at the end.
            float fade = 1f - local / p.Seconds;
            reach = MathF.Max(reach, p.Strength * fade * fade);
        }
        // Two unrelated frequencies, so the view trembles instead of swinging on a line.
        Offset = reach == 0f ? Vector2.Zero
            : MaxReach * reach * new Vector2(MathF.Sin(time * 71f), MathF.Sin(time * 53f + 1.3f));
    }

    private readonly record struct Pulse(float Start, float Seconds, float Strength);
}
