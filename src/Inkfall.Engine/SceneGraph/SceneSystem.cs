namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// A service that the frame loop drives, such as physics or tweens. A scene holds at most one
/// system of each type; <see cref="Scene.GetSystem{T}"/> creates it on first use.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Systems with a lower order run first within each phase; a row of <see cref="SystemOrder"/>.</summary>
    public virtual int Order => SystemOrder.Unordered;

    /// <summary>Called once when the system joins its scene.</summary>
    protected internal virtual void OnAttach() { }

    /// <summary>Each frame, right after input is read and before any fixed step or update (the UI takes presses here).</summary>
    protected internal virtual void AfterInput() { }

    /// <summary>Each fixed step, after the components' fixed updates.</summary>
    protected internal virtual void FixedStep(float stepSeconds) { }

    /// <summary>Each frame, after routines and before after-frame updates (tweens live here).</summary>
    protected internal virtual void AfterRoutines() { }

    /// <summary>A span of play ended: the system drops what that span owns.</summary>
    protected internal virtual void OnLifetimeEnded(Time.Lifetime lifetime) { }

    /// <summary>Each frame, after the after-frame updates and before drawing.</summary>
    protected internal virtual void AfterLateUpdate() { }
}
