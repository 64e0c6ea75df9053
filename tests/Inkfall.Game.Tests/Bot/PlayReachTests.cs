using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Physics;
using Inkfall.Game.Bot;
using Inkfall.Game.Cameras;
using Inkfall.Game.Hero;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Bot;

/// <summary>
/// What sleeps outside the play's reach is what no player can meet: the best player's run of a shipped
/// level ends the same whether the far part of the level sleeps or not, every body where it was to a
/// hair's breadth. (Not to the bit: a body carried by the scrolling level while awake goes through the
/// solver and back each step, and one asleep does not.)
/// </summary>
public class PlayReachTests
{
    private sealed record Run(int Level, int Lines, int MostAsleep, List<(string Name, Vector3 At, bool Active)> Bodies);

    private static Run Play(int level, bool reach)
    {
        var scene = BotScene.Build(level);
        scene.Load();
        var physics = scene.GetSystem<PhysicsWorld>();
        scene.FindComponent<PlayReach>()!.Enabled = reach;
        var bot = new Autoplayer(scene, BotStrategy.Best);
        scene.InputSource = bot;
        int mostAsleep = 0;
        int frames = (int)(BotScene.RunSeconds / LevelSimulation.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            scene.RunFrame(LevelSimulation.FrameSeconds);
            mostAsleep = Math.Max(mostAsleep, physics.SleepingCount);
        }
        Assert.Equal(reach, physics.Reach != null && scene.GetSystem<AnimationSystem>().Reach != null);
        var bodies = new List<Rigidbody>();
        scene.FindComponents(bodies, includeInactive: true);
        return new Run(Character.Instance.level, bot.LinesDrawn, mostAsleep,
            bodies.ConvertAll(b => (b.GameObject.Name, b.Transform.Position, b.GameObject.ActiveInHierarchy)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBestRun_EndsTheSame_WithTheFarPartAsleep(int level)
    {
        var asleep = Play(level, reach: true);
        var awake = Play(level, reach: false);
        Assert.True(asleep.MostAsleep > 0, "nothing slept: the test shows nothing");
        Assert.Equal(0, awake.MostAsleep);
        Assert.Equal((awake.Level, awake.Lines), (asleep.Level, asleep.Lines));
        Assert.Equal(awake.Bodies.Count, asleep.Bodies.Count);
        for (int i = 0; i < awake.Bodies.Count; i++)
        {
            var (name, at, active) = awake.Bodies[i];
            Assert.Equal((name, active), (asleep.Bodies[i].Name, asleep.Bodies[i].Active));
            Assert.True(Vector3.Distance(at, asleep.Bodies[i].At) < 1e-3f, $"{name} at {asleep.Bodies[i].At} asleep, {at} awake");
        }
    }

    // The longest level, and levels with hanging, dart-throwing and shielded enemies, walls and spikes.
    public static TheoryData<int> Levels() => [4, 8, 9, 10, 12, 20];
}
