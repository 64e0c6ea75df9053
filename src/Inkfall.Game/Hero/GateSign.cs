using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Hero;

/// <summary>
/// What the last gate did, at a glance: its sign ("+ 5", "÷ 2") rises out of the hero's level label and
/// pops away. A part of the label (a child of its object), it moves with it and is never placed apart
/// from it; it stays opaque the whole time, so it reads as well as the label does.
/// </summary>
public sealed class GateSign : Component
{
    /// <summary>How long a sign shows.</summary>
    public const float Seconds = 0.8f;

    // Starts just clear of the label (its half height and the sign's, 0.375 + 0.45 units, and more when
    // the label pulses, as both grow alike) and rises about a line; the last moment it shrinks away.
    private const float StartAbove = 0.9f;
    private const float Rise = 0.8f;
    private const float PopOut = 0.15f;

    private TextMesh? text;
    private float age = Seconds;

    public Color gainColor = Color.White;
    public Color lossColor = Color.White;

    /// <summary>True while a sign rises.</summary>
    public bool Showing => GameObject.ActiveSelf && age < Seconds;

    protected override void OnCreate() => text = GetComponent<TextMesh>();

    /// <summary>Shows <paramref name="sign"/>, in the gain or the loss colour, from the start of its rise.</summary>
    public void Show(string sign, bool gain)
    {
        text ??= GetComponent<TextMesh>();
        if (text == null) return;
        text.Text = sign;
        text.Color = gain ? gainColor : lossColor;
        age = 0f;
        Place();
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        age = Seconds;
        GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        age += Scene.Time.DeltaTime;
        if (age >= Seconds)
        {
            Hide();
            return;
        }
        Place();
    }

    private void Place()
    {
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Transform.LocalPosition = new Vector3(0f, StartAbove + Rise * eased, 0f);
        float left = Seconds - age;
        Transform.LocalScale = Vector3.One * Math.Clamp(left / PopOut, 0f, 1f);
    }
}
