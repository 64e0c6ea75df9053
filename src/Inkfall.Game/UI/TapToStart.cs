using System.Collections;
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Game.UI;

/// <summary>
/// The "tap to start" prompt: breathes while it waits and switches its own object off at the first
/// press, wherever it lands. It starts nothing itself; other components react to the same press.
/// </summary>
public sealed class TapToStart : Component
{
    /// <summary>Local x of the two ends of the sideways sweep, in the parent's space.</summary>
    public const float SweepLeft = -122f;
    public const float SweepRight = 138f;

    public Vector3 startScale;

    private ScalePulse? pulse;

    protected override void OnStart()
    {
        startScale = Transform.LocalScale;
        M_Scale();
    }

    protected override void OnUpdate()
    {
        if (Scene.Input.PointerPressed) GameObject.SetActive(false);
    }

    protected override void OnDisable() => pulse?.Stop();

    /// <summary>Starts the breathing between <see cref="startScale"/> + 0.08 and <see cref="startScale"/>.</summary>
    public void M_Scale()
    {
        pulse ??= new ScalePulse(Transform);
        pulse.Start(startScale);
    }

    /// <summary>A sideways sweep for a pointing-hand prompt; nothing starts it unless a scene does.</summary>
    public IEnumerator Hand()
    {
        while (true)
        {
            yield return Transform.TweenLocalMoveX(SweepLeft, ScalePulse.HalfSeconds);
            yield return Transform.TweenLocalMoveX(SweepRight, ScalePulse.HalfSeconds);
        }
    }
}
