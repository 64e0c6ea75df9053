using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// The hero as the run and the level's pieces act on it: where it is, its body and level, and the
/// changes a gate, a fight or a dart makes. The hero implements it, so the pieces that touch it and the
/// run that resets it never reach into the hero's own folder.
/// </summary>
public interface IHero
{
    Transform Transform { get; }
    GameObject GameObject { get; }

    /// <summary>The body the hero falls, bounces and is pushed with.</summary>
    Rigidbody? Body { get; }
    /// <summary>The body inside the figure that a killing blow throws with the ragdoll.</summary>
    Rigidbody? InnerBody { get; }
    RagdollController? Ragdoll { get; }
    /// <summary>The level label above the hero's head.</summary>
    TextMesh? Label { get; }

    int level { get; }
    /// <summary>Level of the stronger enemy that last knocked the hero back since a line last bounced it; 0 for none.</summary>
    int BeatenBy { get; }
    /// <summary>Killed by an end enemy in this attempt.</summary>
    bool IsDead { get; }

    void LevelUp(int count);
    void LevelDown(int count);
    /// <summary>Takes the level a gate leaves, with the gate's sign <paramref name="sign"/> rising from the label.</summary>
    void PassGate(int newLevel, string sign, bool gain);
    /// <summary>A kill that adds to the hero's streak.</summary>
    void CountKill();
    /// <summary>Killed by a stronger end enemy: the level still counts as won.</summary>
    void Die();
    /// <summary>Puts the hero back to rest at its stored starting level, ready for the next run.</summary>
    void InitState();
    /// <summary>Takes the stored starting level (just bought) and shows it.</summary>
    void TakeStoredLevel();
    /// <summary>Hands the hero to physics: it falls from where the reset put it.</summary>
    void GameStart();
}
