namespace Inkfall.Engine.UI;

/// <summary>The procedural pictures the host knows how to draw.</summary>
public enum SpriteKind
{
    /// <summary>A plain rectangle (rounded when the image says so).</summary>
    Solid,
    Circle,
    Coin,
    Hand,
    Gear,
    SoundOn,
    SoundOff,
    VibrationOn,
    VibrationOff,
    Arrow,
    Star,
    StarEmpty,
    Pause,
    Restart,
    Play,
    Glow,
}

/// <summary>
/// A picture for an image: a name the scene refers to and the procedural kind the host draws for it.
/// The project ships no bitmaps; every picture is drawn from its kind.
/// </summary>
public sealed class Sprite
{
    public static readonly Sprite Solid = new("Solid", SpriteKind.Solid);
    public static readonly Sprite Circle = new("Circle", SpriteKind.Circle);
    public static readonly Sprite Coin = new("Coin", SpriteKind.Coin);
    public static readonly Sprite Hand = new("Hand", SpriteKind.Hand);
    public static readonly Sprite Gear = new("Gear", SpriteKind.Gear);
    public static readonly Sprite SoundOn = new("SoundOn", SpriteKind.SoundOn);
    public static readonly Sprite SoundOff = new("SoundOff", SpriteKind.SoundOff);
    public static readonly Sprite VibrationOn = new("VibrationOn", SpriteKind.VibrationOn);
    public static readonly Sprite VibrationOff = new("VibrationOff", SpriteKind.VibrationOff);
    public static readonly Sprite Arrow = new("Arrow", SpriteKind.Arrow);
    public static readonly Sprite Star = new("Star", SpriteKind.Star);
    public static readonly Sprite StarEmpty = new("StarEmpty", SpriteKind.StarEmpty);
    public static readonly Sprite Pause = new("Pause", SpriteKind.Pause);
    public static readonly Sprite Restart = new("Restart", SpriteKind.Restart);
    public static readonly Sprite Play = new("Play", SpriteKind.Play);
    public static readonly Sprite Glow = new("Glow", SpriteKind.Glow);

    public Sprite(string name, SpriteKind kind = SpriteKind.Solid)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public SpriteKind Kind { get; }

    public override string ToString() => Name;
}
