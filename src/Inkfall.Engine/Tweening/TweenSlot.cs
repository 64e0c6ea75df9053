using System.Numerics;
using System.Runtime.CompilerServices;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tweening;

/// <summary>How a running tween's slot writes its value each frame.</summary>
internal enum TweenSlotKind : byte
{
    /// <summary>The tween object plays the frame itself (not started, delayed, paused, ending a loop, done).</summary>
    Cold,

    /// <summary>Keeps time only: a float with no setter.</summary>
    Clock,

    /// <summary>A float handed to its setter (<see cref="TweenSlot.Sink"/> is the <c>Action&lt;float&gt;</c>).</summary>
    Float,

    /// <summary>A transform's position (<see cref="TweenSlot.Sink"/> is the transform).</summary>
    Position,

    /// <summary>A transform's local scale (<see cref="TweenSlot.Sink"/> is the transform).</summary>
    Scale,

    /// <summary>Any other tween: the slot keeps the clock and the tween object shows the value.</summary>
    Other,
}

/// <summary>
/// The state a running tween needs on an ordinary frame, copied out of its object so that the frame's
/// pass reads one packed array instead of walking every tween object. Only the clock
/// (<see cref="Position"/>) changes while the tween runs from its slot; the rest is fixed until the
/// tween is touched, which hands the clock back to the object (<see cref="Tween"/>'s settle).
/// Kept at 48 bytes: the pass is bound by the memory it reads.
/// </summary>
internal struct TweenSlot
{
    /// <summary>Where the value goes; its type depends on <see cref="Kind"/>.</summary>
    public object? Sink;
    public double Position;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public TweenSlotKind Kind;
    public TweenSlotFlags Flags;
    public Tweeners.Axes Axes;
    private byte ease;

    public Ease Ease
    {
        readonly get => (Ease)ease;
        set => ease = (byte)value;
    }

    public readonly bool Has(TweenSlotFlags flag) => (Flags & flag) != 0;
}

/// <summary>
/// What ends a slot's tween quietly, kept beside the slots: read only in frames after something,
/// somewhere, has ended (<see cref="Endings"/>).
/// </summary>
internal struct TweenGuard
{
    public Time.Lifetime? Lifetime;

    /// <summary>The object, or the component (with <see cref="LinkIsComponent"/>), whose destruction ends the tween.</summary>
    public object? Link;
    public bool LinkIsComponent;

    public readonly bool Ends
    {
        get
        {
            if (Lifetime != null && Lifetime.IsEnded) return true;
            if (Link == null) return false;
            if (!LinkIsComponent) return Unsafe.As<GameObject>(Link).IsDestroyed;
            var component = Unsafe.As<Component>(Link);
            return component.IsDestroyed || component.GameObject.IsDestroyed;
        }
    }
}

[Flags]
internal enum TweenSlotFlags : byte
{
    None = 0,

    /// <summary>An odd loop of a yoyo: progress runs backwards.</summary>
    Reversed = 1,
    Unscaled = 2,

    /// <summary>For positions: local rather than world.</summary>
    Local = 4,
}
