using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.UI.Tutorial;

/// <summary>One step of a tutorial guide, run by the <see cref="GuideManager"/> above it.</summary>
public abstract class Guide : Component
{
    /// <summary>Begins the step; <paramref name="targetObj"/> is what the player acted on to get here (null for the first step).</summary>
    public abstract bool StartTask(GameObject? targetObj);

    /// <summary>Whether the player's action on <paramref name="targetObj"/> completes this step.</summary>
    public abstract bool CompletedTask(GameObject? targetObj);
}
