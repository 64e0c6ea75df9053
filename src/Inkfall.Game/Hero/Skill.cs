using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Hero;

/// <summary>
/// On the hero's attack effect: its particles finish off enemies they touch that the hero may beat.
/// Unlike a body contact, a particle never costs the hero a level.
/// </summary>
public sealed class Skill : Component
{
    /// <summary>The hero on the parent object.</summary>
    public Character? character;

    protected override void OnCreate() => character = Transform.Parent?.GameObject.GetComponent<Character>();

    protected override void OnParticleCollision(GameObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (character != null && other.CompareTag(NameCode.Enemy))
        {
            var enemy = other.GetComponent<Enemy>();
            if (enemy != null && CombatRule.HeroWins(character.level, enemy.level) && !enemy.isDie && !character.onItem)
            {
                var at = enemy.Transform.Position;
                if (enemy.OnAttack(character, at)) character.KillEnemy(enemy, at);
            }
        }
        if (other.CompareTag(NameCode.Obstacle))
        {
            character?.animator?.SetBool(AnimatorParams.Attack, false);
            GetComponent<ParticleSystem>()?.Stop();
        }
    }
}
