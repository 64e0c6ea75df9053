using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.Setup;

/// <summary>The scene's colours: a bright sky, a dark ninja with a red band, green and red gates.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#7DBBF2");
    public static readonly Color HeroBody = Color.FromHex("#23253A");
    public static readonly Color HeroBand = Color.FromHex("#D7263D");
    public static readonly Color Dead = Color.FromHex("#8A8F9C");
    public static readonly Color BossBody = Color.FromHex("#5B3FA8");
    public static readonly Color BossAccent = Color.FromHex("#FFC233");
    public static readonly Color GainGate = Color.FromHex("#40FF90").WithAlpha(0.6f);
    public static readonly Color LossGate = Color.FromHex("#FF5A6A").WithAlpha(0.6f);
    public static readonly Color GatePost = Color.FromHex("#E6E9F0");
    public static readonly Color Line = Color.FromHex("#1C1E2A");
    // The line being drawn: lighter than a placed line, still at least 4:1 against the sky.
    public static readonly Color Preview = Color.FromHex("#1C1E2A").WithAlpha(0.7f);
    public static readonly Color BrokenLine = Color.FromHex("#8A8F9C");
    public static readonly Color Anchor = Color.FromHex("#1C1E2A");
    public static readonly Color Runway = Color.FromHex("#F4F1EA");
    public static readonly Color RunwayEdge = Color.FromHex("#D8D2C4");
    public static readonly Color LaunchGuide = Color.FromHex("#FFD23F").WithAlpha(0.8f);
    public static readonly Color EndMarker = Color.FromHex("#FFFFFF").WithAlpha(0.0f);
    public static readonly Color Trail = Color.FromHex("#FFFFFF").WithAlpha(0.7f);
    public static readonly Color Rasengan = Color.FromHex("#6FD3FF").WithAlpha(0.85f);
    public static readonly Color Label = Color.White;
    public static readonly Color LabelOutline = Color.FromHex("#1C1E2A").WithAlpha(0.6f);
    // A passed gate's sign rising from the hero: dark enough for 4.5:1 on the sky, ringed in white.
    public static readonly Color GainSign = Color.FromHex("#08501F");
    public static readonly Color LossSign = Color.FromHex("#7A0E1C");
    public static readonly Color SignOutline = Color.White;

    // Effects.
    public static readonly Color Dust = Color.FromHex("#FFFFFF");
    public static readonly Color Spark = Color.FromHex("#FFD23F");
    public static readonly Color SparkAlt = Color.FromHex("#FF8C42");
    public static readonly Color Blood = Color.FromHex("#C8102E");
    public static readonly Color Confetti = Color.FromHex("#FFD23F");
    public static readonly Color ConfettiAlt = Color.FromHex("#FF5D8F");

    // Interface.
    public static readonly Color StartButton = Color.FromHex("#FFC233");
    public static readonly Color LevelUpButton = Color.FromHex("#45A5F5");
    public static readonly Color IncomeButton = Color.FromHex("#7CC84E");
    public static readonly Color Coin = Color.FromHex("#FFC21A");
    public static readonly Color CornerButton = Color.FromHex("#F4F8FF");
    /// <summary>The corner buttons' icons, light on the dark header band.</summary>
    public static readonly Color CornerIcon = Color.FromHex("#F4F8FF");
    /// <summary>The settings toggles' icons, dark on their light plate.</summary>
    public static readonly Color ToggleIcon = Color.FromHex("#3A4660");
    /// <summary>Nearly opaque: the gates scrolling in from above pass under it, not through the title.</summary>
    public static readonly Color Header = Color.FromHex("#101426").WithAlpha(0.88f);
    public static readonly Color Shade = Color.FromHex("#101426").WithAlpha(0.55f);
    /// <summary>Opaque: nothing of the world shows through a card's texts.</summary>
    public static readonly Color PanelCard = Color.FromHex("#F7F8FA");
    public static readonly Color PanelText = Color.FromHex("#2B2D3A");
    /// <summary>The smaller line under a panel's caption, still far above 4.5:1 on the card.</summary>
    public static readonly Color PanelSubtext = Color.FromHex("#4A4F63");
    /// <summary>Labels on the bright buttons: dark ink reads on yellow, orange, green and blue alike.</summary>
    public static readonly Color ButtonInk = Color.FromHex("#1C1E2A");
    public static readonly Color HintPlate = Color.FromHex("#14213D").WithAlpha(0.9f);
    public static readonly Color HintText = Color.White;
    public static readonly Color HintFinger = Color.FromHex("#FFFFFF");
    /// <summary>The tilt hint's dashed line: the bounce line's colour, see-through enough to read as a ghost.</summary>
    public static readonly Color GhostLine = Color.FromHex("#1C1E2A").WithAlpha(0.75f);
    public static readonly Color WinButton = Color.FromHex("#7CC84E");
    public static readonly Color RetryButton = Color.FromHex("#FF8C42");
    public static readonly Color Combo = Color.FromHex("#FFC233");
}
