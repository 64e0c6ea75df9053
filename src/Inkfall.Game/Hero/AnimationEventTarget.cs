using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Hero;

/// <summary>Marks the object that receives a character's animation events.</summary>
public sealed class AnimationEventTarget : Component
{
}
