using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Level;

/// <summary>
/// A decoration's bob: up by <see cref="height"/> and back down again, a smooth wave of
/// <see cref="Period"/> seconds about where it stood in its parent at its first frame. It moves in its
/// parent's space, so it rides along with the scrolling level, and in real time, like the spin.
/// </summary>
public sealed class PropBob : Component
{
    /// <summary>Seconds of one bob, up and back down.</summary>
    public const float Period = 1.8f;

    public float height;
    private Vector3 rest;
    private double startedAt;

    protected override void OnStart()
    {
        rest = Transform.LocalPosition;
        startedAt = Scene.Time.UnscaledTime;
    }

    protected override void OnUpdate()
    {
        double phase = (Scene.Time.UnscaledTime - startedAt) / Period;
        float wave = 0.5f * (1f - MathF.Cos(MathF.Tau * (float)(phase - Math.Floor(phase))));
        Transform.LocalPosition = rest + new Vector3(0f, height * wave, 0f);
    }
}
