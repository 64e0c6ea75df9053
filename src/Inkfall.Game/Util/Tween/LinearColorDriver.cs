using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.UI;

namespace Inkfall.Game.Util.Tween;

/// <summary>
/// Drives its object's image colour at constant speed. It keeps the colour it last wrote and carries on
/// from that, so others changing the image during the tween are overwritten.
/// </summary>
public sealed class LinearColorDriver : LinearTweenDriver
{
    private Color _target;
    private Vector4 _speed;
    private Graphic? _image;
    private Vector4 _nowColor;
    private Vector4 _targetColor;

    internal void DoColor(Color target, float duration)
    {
        var image = Image;
        _target = target;
        _nowColor = ToVector(image.Color);
        _targetColor = ToVector(target);
        _speed = Begin(duration) ? (_targetColor - _nowColor) / duration : Vector4.Zero;
    }

    internal void DoFade(float alpha, float duration) => DoColor(Image.Color.WithAlpha(alpha), duration);

    protected override void OnUpdate()
    {
        if (tweenDuration <= 0f) return;
        float dt = Scene.Time.DeltaTime;
        _nowColor += _speed * dt;
        Image.Color = ToColor(_nowColor);
        if (!Spend(dt)) return;
        Image.Color = ToColor(_targetColor);
        InvokeCompleteAction();
    }

    private Graphic Image
    {
        get
        {
            if (_image == null || _image.IsDestroyed)
                _image = GetComponent<Graphic>() ?? throw new InvalidOperationException($"'{Name}' has no image to colour");
            return _image;
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
