/*
 * Converts engine float colours to raylib bytes and multiplies colours channel by channel.
 */
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Rendering;

internal static class Colors
{
    /// <summary>
    /// Clamping keeps the cast within a byte; adding 0.5 rounds to nearest, so 0.5 becomes 128.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Results stay unclamped, alpha included.
    /// </summary>
    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
