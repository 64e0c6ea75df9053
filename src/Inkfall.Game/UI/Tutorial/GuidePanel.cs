namespace Inkfall.Game.UI.Tutorial;

/// <summary>The visuals tutorial steps use: a pointing hand and two tip bubbles, one mirrored.</summary>
public sealed class GuidePanel : BaseUIManager
{
    public Hand hand = null!;
    public TipMessage tips = null!;
    public TipMessage reverse_Tips = null!;

    public Hand Hand => hand;
    public TipMessage Tips => tips;
    public TipMessage ReverseTips => reverse_Tips;

    // Replaces the base panel's collection of images and texts: this panel only needs its hand.
    protected override void OnCreate() =>
        hand = GameObject.GetComponentInChildren<Hand>(includeInactive: false)
            ?? throw new InvalidOperationException($"the guide panel '{Name}' has no hand under it");

    /// <summary>Hides the hand and the tip bubble; the mirrored bubble stays as it is.</summary>
    public void HideAllGuide()
    {
        // A panel that was never shown has nothing on screen to hide.
        if (hand == null) return;
        hand.Hide();
        tips.Hide();
    }
}
