namespace Inkfall.Game.Framework;

/// <summary>
/// Strings and numbers that must match names set on the scene content. Several words are both a tag
/// and a layer name (Board, Wall, Road) or a tag and a pool name (Shuriken, Rasengan).
/// </summary>
public static class NameCode
{
    // Tags.
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Obstacle = "Obstacle";
    public const string Board = "Board";
    public const string End = "End";
    public const string Boss = "Boss";
    public const string Shuriken = "Shuriken";
    public const string Rasengan = "Rasengan";
    public const string Wall = "Wall";
    public const string Road = "Road";

    // Layer numbers.
    public const int LayerUI = 5;

    // Pool names.
    public const string Jump = "Jump";
    public const string Hit = "Hit";
    public const string Hit1 = "Hit1";
    public const string Hit2 = "Hit2";
    public const string Blood = "Blood";
    public const string _Shuriken = "_Shuriken";
    public const string PoolUIMoney = "UIMoney";

    // Animation parameters.
    public const string Attack = "Attack";
    public const string Ani_Run = "Run";

    // Storage keys.
    public const string LevelNum = "LevelNum";
    public const string Level = "Level";
    public const string TotalMoney = "TotalMoney";
    public const string Income = "Income";
    public const string LevelPrice = "LevelPrice";
    public const string IncomePrice = "IncomePrice";
    public const string PreSound = "sound";
    public const string PreVibrator = "vibrator";
    /// <summary>Key of the vibrator's master flag, separate from the player's switch.</summary>
    public const string VibratorEnable = "VibratorEnable";

    // Interface object names.
    public const string UISettingBtn = "SettingBtn";
    public const string UISound = "S-On-OFF";
    public const string UIVibrator = "V-On-OFF";
}
