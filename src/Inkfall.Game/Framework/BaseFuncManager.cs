using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>Marks a service that the registry (<see cref="FuncManager"/>) finds on its object or below it.</summary>
public abstract class BaseFuncManager : Component
{
}
