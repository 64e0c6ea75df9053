using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Game.UI.Tutorial;

/// <summary>The guide's pointing hand: hidden at scale 0, pops in where a step points and then pulses.</summary>
public sealed class Hand : Component
{
    public const float PopSeconds = 0.35f;

    public Vector3 startScale;

    private ScalePulse pulse = null!;
    private Action? startPulse;

    protected override void OnCreate()
    {
        pulse = new ScalePulse(Transform);
        startPulse = M_Scale;
    }

    protected override void OnStart()
    {
        startScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Places the hand at <paramref name="pos"/> (a world position, or an anchored position with
    /// <paramref name="isGUIPos"/>), grows it to scale 1 and then pulses it about <see cref="startScale"/>.
    /// </summary>
    public void Show(Vector3 pos, bool isGUIPos)
    {
        // A second Show starts over instead of stacking a second pulse.
        pulse.Stop();
        UiPlacement.Place(this, pos, isGUIPos);
        Transform.TweenScale(Vector3.One, PopSeconds).OnComplete(startPulse!);
    }

    /// <summary>Stops the pulse, kills the hand's tweens where they are and shrinks it away.</summary>
    public void Hide()
    {
        pulse.Stop();
        Transform.TweenScale(Vector3.Zero, PopSeconds);
    }

    /// <summary>The pulse between <see cref="startScale"/> + 0.08 and <see cref="startScale"/>.</summary>
    public void M_Scale() => pulse.Start(startScale);
}
