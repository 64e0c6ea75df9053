using System.Numerics;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Hosting;
using Inkfall.Game.Audio;
using Inkfall.Game.Bot;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Bot;

namespace Inkfall.Game.Tests.Setup;

/// <summary>The death line ends a run while the hero falls through it; a run the finale has won stays won.</summary>
public class DeathLineInTheSceneTests
{
    [Theory]
    // Killed by the first end enemy, which wins the level: the hero's flight ends behind the result panel.
    [InlineData(BotStrategy.Worst, RunPhase.ResultWait)]
    // Over the boss, dancing, with the next-level panel up.
    [InlineData(BotStrategy.Best, RunPhase.WinPanel)]
    public void AWonRun_WithTheHeroBelowTheDeathLine_RaisesNoGameOver(BotStrategy strategy, RunPhase won)
    {
        var scene = BotScene.Build(1);
        var audio = new RecordingAudioDevice();
        scene.GetSystem<DeviceServices>().Audio = audio;
        scene.InputSource = new Autoplayer(scene, strategy);
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        // The first frame starts the scene.
        host.Step();
        var run = FuncManager.GetManager<GameRun>().State;
        Assert.True(host.RunUntil(() => run.Phase == won, (int)(BotScene.RunSeconds / LevelSimulation.FrameSeconds)), $"the run stopped in {run.Phase}");
        scene.InputSource = null;
        int gameOvers = 0;
        FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.GameOver, () => gameOvers++);

        var hero = Character.Instance;
        var at = hero.Transform.Position;
        hero.Transform.Position = new Vector3(at.X, hero.dieLine - 1f, at.Z);
        host.Step(10);

        Assert.True(hero.Transform.Position.Y < hero.dieLine, "the hero is not below the death line");
        Assert.Equal(0, gameOvers);
        Assert.DoesNotContain(SoundCode.Lose, audio.Played);
        Assert.Equal(RunOutcome.Win, run.Outcome);
        Assert.Equal(0, run.RefusedMoves);
    }
}
