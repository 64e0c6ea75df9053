using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Bot;
using Inkfall.Game.Bot.Invariants;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Tests.Bot;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.Tests.Cameras;

/// <summary>The end of every shipped level as the best player reaches it: the slide, the flight to the boss and the moment after the strike.</summary>
public class ClimaxFramingTests
{
    public static TheoryData<int> Levels() => BotScene.ShippedLevelNumbers();

    /// <summary>The best player plays <paramref name="level"/> frame by frame, each frame handed to <paramref name="frame"/>, until it returns false.</summary>
    private static HeadlessHost Play(int level, Func<RunWatch, bool> frame)
    {
        var scene = BotScene.Build(level);
        scene.InputSource = new Autoplayer(scene, BotStrategy.Best);
        var host = new HeadlessHost(scene, 1f / 60f);
        host.Step();
        var watch = new RunWatch(scene);
        int limit = (int)(BotScene.RunSeconds * 60f);
        do
        {
            watch.BeginFrame();
            host.Step();
            watch.EndFrame(host.Frame);
        }
        while (frame(watch) && host.Frame < limit);
        return host;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void BestPlayer_SeesTheHeroWhole_FromTheSlideToTheStrike(int level)
    {
        var framed = new ClimaxFramed();
        bool struck = false;
        Play(level, watch =>
        {
            Assert.Null(framed.Check(watch));
            struck |= watch.Phase == RunPhase.ResultWait && Character.Instance.onBoss;
            return watch.Phase is not (RunPhase.WinPanel or RunPhase.LossPanel);
        });
        Assert.True(struck, $"level {level}: the best player never reached the boss");
        Assert.True(framed.FramesByLevel[level] > 60, $"level {level}: only {framed.FramesByLevel[level]} frames checked");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheStruckBoss_FallsOntoItsBack_AwayFromTheHero(int level)
    {
        var host = Play(level, watch => !(watch.Phase == RunPhase.ResultWait && Character.Instance.onBoss));
        var boss = FuncManager.GetManager<LevelManager>().CurrentLevel!.GetComponentInChildren<Inkfall.Game.Level.Boss>()!;
        host.StepSeconds(0.8f);

        var figure = boss.GetComponentInChildren<Figure>()!;
        float head = figure.GetLimb(FigureLimb.Head).Position.Z;
        float feet = figure.Transform.Position.Z;
        Assert.True(head > feet + 0.5f * figure.Height, $"level {level}: the boss's head at z {head}, its feet at z {feet}: it fell towards the hero");
        // And so it leaves the hero, who ends where the boss stood, in sight.
        Assert.True(head > Character.Instance.Transform.Position.Z + figure.Height, $"level {level}: the boss's head lies over the hero");
    }

    public static TheoryData<string, string> Plants => new()
    {
        { "inside", "inside a solid" },
        { "hidden", "scenery stands between" },
        { "small", "too small to read" },
        { "outside", "leaves the picture" },
    };

    /// <summary>The check sees each way the camera can fail the climax, planted in the slide of level 1.</summary>
    [Theory]
    [MemberData(nameof(Plants))]
    public void TheCheck_CatchesEachWayOfLosingTheHero(string plant, string fault)
    {
        RunWatch? slide = null;
        int frames = 0;
        var host = Play(1, watch =>
        {
            slide = watch;
            if (watch.Phase == RunPhase.Finale) frames++;
            return frames < 10;
        });
        var watch = slide!;
        var framed = new ClimaxFramed();
        Assert.Equal(RunPhase.Finale, watch.Phase);
        Assert.Null(framed.Check(watch));

        var camera = EngineCamera.Main(host.Scene)!.Transform;
        var hero = Character.Instance.Transform.Position;
        var runway = FuncManager.GetManager<LevelManager>().CurrentLevel!.GetComponentsInChildren<MeshRenderer>().First(m => m.Name == "Runway").Transform;
        switch (plant)
        {
            // In the runway's floor ahead of the hero, looking back at it.
            case "inside":
                camera.Position = new Vector3(0f, runway.Position.Y, hero.Z + 6f);
                camera.Rotation = Engine.Mathematics.Euler.LookRotation(hero - camera.Position, Vector3.UnitY);
                break;
            // Under the runway, looking up at the hero through it.
            case "hidden":
                camera.Position = new Vector3(0f, runway.Position.Y - 3f, hero.Z - 3f);
                camera.Rotation = Engine.Mathematics.Euler.LookRotation(hero - camera.Position, Vector3.UnitY);
                break;
            case "small": camera.Position = hero - camera.Forward * 80f; break;
            case "outside": camera.Position = hero - camera.Forward * 3f + new Vector3(2.5f, 0f, 0f); break;
        }
        Assert.Contains(fault, framed.Check(watch) ?? "", StringComparison.Ordinal);
    }
}
