/*
 * Turns a position along a ramp into a colour by blending between neighbouring keys. Colour and
 * alpha are kept as separate key lists, each with its own times, and Evaluate joins the two
 * results. SetKeys keeps both lists non-empty and sorted, which the lookups rely on.
 */
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Rendering;

public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>A colour ramp over 0..1 made of colour keys and alpha keys, interpolated linearly.</summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient() { }

    /// <summary>A two-key ramp from <paramref name="start"/> to <paramref name="end"/>, alphas included.</summary>
    public Gradient(Color start, Color end)
    {
        SetKeys([new(start, 0f), new(end, 1f)], [new(start.A, 0f), new(end.A, 1f)]);
    }

    /// <summary>Replaces the keys; each list needs at least one key and is sorted by time.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(alphas);
        if (colors.Length == 0 || alphas.Length == 0) throw new ArgumentException("a gradient needs at least one colour key and one alpha key");
        // Sorting works on copies, so the caller's arrays keep their order. The checks come first,
        // so a refused call leaves the old keys in place.
        colorKeys = (GradientColorKey[])colors.Clone();
        alphaKeys = (GradientAlphaKey[])alphas.Clone();
        Array.Sort(colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float t)
    {
        var c = EvaluateColor(t);
        // Alpha comes only from the alpha keys; the A of a colour key is overwritten here.
        return c with { A = EvaluateAlpha(t) };
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            // The first key at or after t closes the segment: keys at 0.2 and 0.6 with t = 0.3
            // blend by 0.1 / 0.4 = 0.25. Two keys at the same time make a hard step.
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }

    /// <summary>
    /// Outside the keys the end values hold; alpha 1 at time 0 and 0 at time 1 gives 0.75 at t =
    /// 0.25.
    /// </summary>
    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Alpha : a.Alpha + (b.Alpha - a.Alpha) * (t - a.Time) / span;
        }
        return keys[^1].Alpha;
    }
}
