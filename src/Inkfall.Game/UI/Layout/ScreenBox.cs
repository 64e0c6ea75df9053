namespace Inkfall.Game.UI.Layout;

/// <summary>A box on the screen by its centre and half sizes, in pixels (origin lower-left).</summary>
public readonly record struct ScreenBox(float X, float Y, float HalfWidth, float HalfHeight)
{
    /// <summary>Space kept between two texts, as a share of the smaller one's height.</summary>
    public const float Gap = 0.15f;

    /// <summary>Share of a line's height above, and again below, its glyphs.</summary>
    public const float LineRoom = 0.15f;

    /// <summary>The box of a line of text without the room above and below its glyphs.</summary>
    public ScreenBox Glyphs() => this with { HalfHeight = HalfHeight * (1f - 2f * LineRoom) };

    public float Left => X - HalfWidth;
    public float Right => X + HalfWidth;
    public float Bottom => Y - HalfHeight;
    public float Top => Y + HalfHeight;

    public static ScreenBox FromEdges(float left, float bottom, float right, float top) =>
        new((left + right) * 0.5f, (bottom + top) * 0.5f, MathF.Abs(right - left) * 0.5f, MathF.Abs(top - bottom) * 0.5f);

    /// <summary>Closer than the gap a layout keeps between two texts (or a text and a plate).</summary>
    public bool Overlaps(ScreenBox other)
    {
        float gap = Gap * 2f * MathF.Min(HalfHeight, other.HalfHeight);
        return MathF.Abs(X - other.X) < HalfWidth + other.HalfWidth + gap
            && MathF.Abs(Y - other.Y) < HalfHeight + other.HalfHeight + gap;
    }

    /// <summary>The two boxes share pixels.</summary>
    public bool Intersects(ScreenBox other) =>
        MathF.Abs(X - other.X) < HalfWidth + other.HalfWidth && MathF.Abs(Y - other.Y) < HalfHeight + other.HalfHeight;

    /// <summary><paramref name="other"/> lies wholly inside this box.</summary>
    public bool Encloses(ScreenBox other) =>
        other.Left >= Left && other.Right <= Right && other.Bottom >= Bottom && other.Top <= Top;

    public ScreenBox Union(ScreenBox other) =>
        FromEdges(MathF.Min(Left, other.Left), MathF.Min(Bottom, other.Bottom), MathF.Max(Right, other.Right), MathF.Max(Top, other.Top));

    public ScreenBox Moved(float dx, float dy) => this with { X = X + dx, Y = Y + dy };
}
