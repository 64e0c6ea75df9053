using System.Numerics;

namespace Inkfall.Game.Setup;

/// <summary>
/// The values the scene gives its components, in one place. The play camera looks along +z from
/// (0, 13, −22) and sees x ∈ [−5.1, 5.1], y ∈ [3.9, 22.1] on the play plane z = 0; everything else is
/// laid out from that frame.
/// </summary>
public static class SceneValues
{
    // Camera.
    public static readonly Vector3 CameraPosition = new(0f, 13f, -22f);
    public const float FieldOfView = 45f;
    /// <summary>Blend of the camera brain until the game manager sets its own.</summary>
    public const float BrainBlendTime = 0.5f;
    public const int PlayCameraPriority = 10;
    public const int HeroCameraPriority = -1;

    // Play field.
    public const float PlaneZ = 0f;
    public const float ViewHalfWidth = 5.1f;
    public const float ViewBottom = 3.9f;
    public const float ViewTop = 22.1f;

    // Drawing.
    /// <summary>Highest world height a drawn line reaches.</summary>
    public const float DrawTop = 18f;
    /// <summary>The board: a thin trigger on the play plane, larger than the view so every press meets it.</summary>
    public static readonly Vector3 BoardCentre = new(0f, 13f, 0f);
    public static readonly Vector3 BoardSize = new(40f, 40f, 0.02f);

    // Bounce line.
    public const float LineForce = 120f;
    public const int LineParticles = 12;
    public const float LineParticleRadius = 0.1f;
    public const float LineWidth = 0.22f;
    public const float PreviewWidth = 0.15f;
    /// <summary>Gravity of the line's rope; lower than the world's so the line stays nearly straight.</summary>
    public const float LineSag = 2f;

    // Hero.
    public static readonly Vector3 HeroStart = new(0f, 13f, 0f);
    /// <summary>Facing the camera.</summary>
    public static readonly Vector3 HeroFacing = new(0f, 180f, 0f);
    public const float HeroRadius = 0.55f;
    public const float HeroMass = 1f;
    /// <summary>Just under the bottom of the view: a hero below it is lost.</summary>
    public const float DieLine = 3.5f;
    public const float FindRadius = 10f;
    public const float LevelTextSize = 0.75f;

    /// <summary>Downward turn of the hero-follow camera of the finale, in degrees about x.</summary>
    public static readonly System.Numerics.Vector3 HeroCameraTilt = new(27f, 0f, 0f);

    /// <summary>How far the struck boss tips backwards, in degrees.</summary>
    public const float BossFallDegrees = 80f;
    public const float TrailSeconds = 0.45f;
    public const float TrailWidth = 0.4f;

    // Side walls, just outside the view.
    public const float WallThickness = 1f;
    public const float WallHeight = 60f;
    /// <summary>Push of the side walls that keeps the hero moving along them.</summary>
    public const int SideWallForce = 30;
    /// <summary>Walls, the level's and the screen's, throw the hero back at the speed it came.</summary>
    public const float WallBounciness = 1f;
    public const float WallFriction = 0f;

    // Economy.
    /// <summary>First price of one more starting level.</summary>
    public const float FirstLevelPrice = 200f;
    /// <summary>First price of a higher income multiplier.</summary>
    public const float FirstIncomePrice = 150f;

    // Levels.
    /// <summary>Play resumes at the stored level number.</summary>
    public const bool ResumeStoredLevel = true;
    public const string LevelTemplatePrefix = "Level";

    // Pools: copies made at start-up.
    public const int EffectPoolSize = 3;
    /// <summary>Gate flashes of one colour alive at once: a row passed in quick succession.</summary>
    public const int GateFlashPoolSize = 3;
    public const int CoinPoolSize = 10;

    // Interface, in canvas units from the centre of the 1080 × 1920 canvas.
    /// <summary>
    /// The band along the top edge that holds the title, the coin counter and the corner buttons; its
    /// backing keeps them readable over the gates that enter the view from above.
    /// </summary>
    public const float HeaderHeight = 130f;
    public const float HeaderRowY = 960f - HeaderHeight * 0.5f;
    public static readonly Vector2 TitlePosition = new(0f, HeaderRowY);
    public static readonly Vector2 CoinIconPosition = new(300f, HeaderRowY);
    public static readonly Vector2 CoinTextPosition = new(355f, HeaderRowY);
    public static readonly Vector2 CornerButtonPosition = new(-450f, HeaderRowY);
    public static readonly Vector2 StartButtonPosition = new(0f, -380f);
    public static readonly Vector2 StartButtonSize = new(700f, 220f);
    public static readonly Vector2 LevelUpButtonPosition = new(-220f, -680f);
    public static readonly Vector2 IncomeButtonPosition = new(220f, -680f);
    public static readonly Vector2 UpgradeButtonSize = new(400f, 240f);
    public static readonly Vector2 ResultButtonPosition = new(0f, -420f);
    public static readonly Vector2 ResultButtonSize = new(600f, 200f);
    public static readonly Vector2 HandPosition = new(0f, -250f);
    public static readonly Vector2 HintPosition = new(0f, -700f);
    public static readonly Vector2 HintPlateSize = new(940f, 130f);
    public const string HintText = "DRAW A LINE UNDER THE NINJA";
    public const string TiltHintText = "TILT THE LINE TO REACH A GATE";
    /// <summary>Lower than the first hint's plate: the tilt hint's ghost line needs room under a hero caught low.</summary>
    public static readonly Vector2 TiltHintPosition = new(0f, -820f);
    /// <summary>The pull hint's drop in screen pixels (the interface is an overlay canvas): a visible swipe down.</summary>
    public const float HandHintDrop = 90f;
}
