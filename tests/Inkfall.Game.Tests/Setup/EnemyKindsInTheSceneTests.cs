/*
 * Checks enemies and hero as the real scene builds them, against the tables the rest of the game
 * reads. Enemies are compared with their own Kind, and the hero's fields with what HeroParts finds
 * under its transform.
 */
using Inkfall.Engine.Physics;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Setup;

/// <summary>The shipped levels' enemies and the real hero, as the game's recipes build them, follow the kind table and the hero's part order.</summary>
public class EnemyKindsInTheSceneTests
{
    [Theory]
    [MemberData(nameof(LevelTemplateTests.ShippedNumbers), MemberType = typeof(LevelTemplateTests))]
    public void EveryEnemy_WearsItsKindsColours_AndOnlyTheFinaleRowRunsOnTheRunway(int number)
    {
        var s = new RealScene();
        // Spawning a copy from the template lets each shipped level be checked without playing up
        // to it.
        var copy = s.Scene.Templates.Spawn(LevelTemplates.NameOf(number), null);
        var all = new List<Enemy>();
        copy.GetComponentsInChildren(all);
        Assert.NotEmpty(all);
        foreach (var enemy in all)
        {
            var kind = enemy.Kind;
            // Material 0 carries the body colour and material 2 the accent, so the order of the
            // mesh's materials matters here.
            Assert.Equal(kind.Style.BodyColor, enemy.mesh!.Materials[0].Color);
            Assert.Equal(kind.Style.AccentColor, enemy.mesh.Materials[2].Color);
            // A frozen height is the sign of an enemy that runs on the runway. The comparison
            // works both ways: finale enemies must have it, and others must not.
            bool onRunway = (enemy.Body!.Constraints & RigidbodyConstraints.FreezePositionY) != 0;
            Assert.Equal(kind.FinaleRow, onRunway);
            Assert.Equal(kind.HangsOnRope, enemy.startCode != null);
        }
    }

    [Fact]
    public void TheRealHero_HasItsPartsWhereTheCharacterFindsThem()
    {
        var s = new RealScene();
        var parts = HeroParts.Of(s.Hero.Transform);
        // Compares references, so a second object of the same kind in the wrong place would fail.
        Assert.Same(parts.Skill, s.Hero.skill);
        Assert.Same(parts.Rasengan, s.Hero.rasengan);
        Assert.Same(parts.Trail, s.Hero.trail);
        Assert.Same(parts.Ray, s.Hero.ray);
        Assert.Same(parts.Tip, s.Hero.tip);
        Assert.NotNull(parts.Trail.GetComponent<Engine.Rendering.TrailRenderer>());
        Assert.NotNull(parts.Ray.GetComponent<Engine.Rendering.LineRenderer>());
        Assert.NotNull(HeroParts.RasenganHit(parts.Rasengan)!.GetComponent<Engine.Rendering.ParticleSystem>());
    }
}
