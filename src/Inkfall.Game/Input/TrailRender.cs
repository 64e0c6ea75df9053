using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Input;

/// <summary>Colours a trail from one colour to another, fading out along its length.</summary>
public sealed class TrailRender : Component
{
    public TrailRenderer? tr;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    public Color StartColor
    {
        get => startColor;
        set
        {
            startColor = value;
            UpdateColor();
        }
    }

    public Color EndColor
    {
        get => endColor;
        set
        {
            endColor = value;
            UpdateColor();
        }
    }

    protected override void OnCreate()
    {
        tr = GetComponent<TrailRenderer>();
        if (tr == null) return;
        tr.Material = new Material(Color.White, "Sprite");
        UpdateColor();
    }

    /// <summary>Colour from <see cref="startColor"/> to <see cref="endColor"/>; fully opaque at the head, clear at the tail.</summary>
    public void UpdateColor()
    {
        if (tr == null) return;
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(startColor, 0f), new GradientColorKey(endColor, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        tr.ColorGradient = gradient;
    }
}
