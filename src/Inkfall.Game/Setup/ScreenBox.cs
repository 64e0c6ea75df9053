namespace Inkfall.Game.Setup;

/// <summary>A box on the screen by its centre and half sizes, in pixels.</summary>
public readonly record struct ScreenBox(float X, float Y, float HalfWidth, float HalfHeight)
{
    public bool Overlaps(ScreenBox other)
    {
        float gap = EndRowLabels.Gap * 2f * MathF.Min(HalfHeight, other.HalfHeight);
        return MathF.Abs(X - other.X) < HalfWidth + other.HalfWidth + gap
            && MathF.Abs(Y - other.Y) < HalfHeight + other.HalfHeight + gap;
    }
}
