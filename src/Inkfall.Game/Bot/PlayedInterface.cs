using Inkfall.Game.UI;

namespace Inkfall.Game.Bot;

/// <summary>
/// The interface of the scene a player or a check looks at: found once it is up, then kept for the
/// scene's life, so each player reaches it in one place instead of at every tap.
/// </summary>
internal sealed class PlayedInterface
{
    private UIManager? ui;

    /// <summary>The manager on the interface root; null until the interface is up.</summary>
    public UIManager? Find()
    {
        if (ui is { IsDestroyed: false }) return ui;
        return ui = UIManager.IsInitialized ? UIManager.Instance : null;
    }

    /// <summary>The manager on the interface root; throws while the interface is not up.</summary>
    public UIManager Get() => Find() ?? throw new InvalidOperationException("the interface is not up");
}
