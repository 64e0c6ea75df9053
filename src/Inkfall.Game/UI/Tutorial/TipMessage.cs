using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;

namespace Inkfall.Game.UI.Tutorial;

/// <summary>A tip bubble of the guide: hidden at scale 0, pops in with a text where a step places it.</summary>
public sealed class TipMessage : Component
{
    public Text tips_Text = null!;

    protected override void OnCreate() =>
        tips_Text = GameObject.GetComponentInChildren<Text>(includeInactive: false)
            ?? throw new InvalidOperationException($"the tip bubble '{Name}' has no text under it");

    protected override void OnStart() => Transform.LocalScale = Vector3.Zero;

    /// <summary>Places the bubble (as <see cref="Hand.Show"/> does), sets its text and pops it in.</summary>
    public void Show(Vector3 pos, string text, bool isGUIPos)
    {
        UiPlacement.Place(this, pos, isGUIPos);
        tips_Text.Value = text;
        Transform.TweenScale(Vector3.One, Hand.PopSeconds);
    }

    /// <summary>Shrinks the bubble away; a pop still running is not stopped first.</summary>
    public void Hide() => Transform.TweenScale(Vector3.Zero, Hand.PopSeconds);
}
