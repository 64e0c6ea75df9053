/*
 * Checks the ropes that enemies hang on, in play and as they are wired. The first test lets an
 * Autoplayer run a shipped level and looks in every 60 frames to compare both ends of each visible
 * rope with the anchor and the head they belong to. The second spawns a copy of the level's
 * template and checks that each rope's touch listener points at its own enemy, rope and solver.
 * Both use the same level, found by its content and not by a fixed number.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Rope;
using Inkfall.Game.Bot;
using Inkfall.Game.Input;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Bot;

namespace Inkfall.Game.Tests.Setup;

/// <summary>Enemies of a shipped level hanging on ropes, while the run scrolls them down.</summary>
public class HangingEnemyTests
{
    private static readonly int HangingLevel = BotScene.FirstLevelWith(l => l.Enemies.Any(e => e.Rope != null));

    [Fact]
    public void ShownRopes_RunFromTheLiftedAnchorToTheHead_AsTheContentScrolls()
    {
        var scene = BotScene.Build(HangingLevel);
        // The bot keeps the run going, so that the content scrolls and further enemies come into
        // view.
        scene.InputSource = new Autoplayer(scene, BotStrategy.Best);
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        var enemies = new List<Enemy>();
        int checkedRopes = 0;
        var shownBefore = new HashSet<Enemy>();

        for (int look = 0; look < 8; look++)
        {
            // Eight looks of 60 frames cover 480 frames.
            host.Step(60);
            enemies.Clear();
            scene.FindComponents(enemies);
            foreach (var enemy in enemies)
            {
                // Dead enemies are left out, as are those with no rope or with one not active in
                // the hierarchy.
                if (enemy.enemyType != EnemyType.Common || enemy.isDie || enemy.line is not { ActiveInHierarchy: true }) continue;
                // A rope shown this very frame is laid out between its ends at its first step.
                if (shownBefore.Add(enemy)) continue;
                var rope = enemy.line.GetComponent<SimulatedRope>()!;
                // The end is measured against what the rope is attached to, so the check follows
                // the head wherever the enemy has moved.
                var head = rope.EndAttachment!.Position;
                // A rope left unsimulated stays where it was built, far above the enemy that moved on.
                Assert.True((rope.GetParticlePosition(0) - enemy.startCode!.Transform.Position).Length() < 0.2f,
                    $"{enemy.GameObject.Name}: rope starts at {rope.GetParticlePosition(0)}, its anchor is at {enemy.startCode.Transform.Position}");
                // Particles run from the anchor at index 0 to the head at ParticleCount - 1.
                Assert.True((rope.GetParticlePosition(rope.ParticleCount - 1) - head).Length() < 0.2f,
                    $"{enemy.GameObject.Name}: rope ends at {rope.GetParticlePosition(rope.ParticleCount - 1)}, its head is at {head}");
                checkedRopes++;
            }
        }

        // Guards against a loop that skipped everything and so proved nothing. It counts checks,
        // not different ropes: one rope seen in three looks gives 3.
        Assert.True(checkedRopes >= 3, $"only {checkedRopes} ropes seen");
    }

    [Fact]
    public void EveryRope_HearsTheHerosTouch_ForItsOwnEnemy()
    {
        var s = new RealScene(HangingLevel);
        var copy = s.Scene.Templates.Spawn(LevelTemplates.NameOf(HangingLevel), null);
        var enemies = new List<Enemy>();
        // Ropes start out hidden, so inactive objects have to be included.
        copy.GetComponentsInChildren(enemies, includeInactive: true);

        var hanging = enemies.Where(e => e.startCode != null).ToList();
        // The loop below would pass on an empty list, so the level must really have hanging
        // enemies.
        Assert.NotEmpty(hanging);
        foreach (var enemy in hanging)
        {
            var listener = enemy.line!.GetComponent<EnemyLine>();
            Assert.NotNull(listener);
            // Identity matters here: a listener holding another enemy of the same kind would
            // report the touch for the wrong one.
            Assert.Same(enemy, listener.enemy);
            Assert.Same(enemy.line.GetComponent<SimulatedRope>(), listener.rope);
            Assert.NotNull(listener.solver);
            Assert.Same(listener.solver, listener.rope!.Solver);
        }
    }
}
