using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Time;

/// <summary>
/// A span of play that owns what was started in it. While it is the scene's
/// <see cref="Scene.CurrentLifetime"/>, every routine and tween that starts belongs to it; ending it
/// stops those routines and kills those tweens (without their completion callbacks), so nothing
/// started in the span can act after it. Something meant to outlive the span says so when it starts.
/// </summary>
public sealed class Lifetime
{
    public Lifetime(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>True once ended: later routines and tweens given this lifetime are stopped as they start.</summary>
    public bool IsEnded { get; internal set; }

    public override string ToString() => Name;
}
