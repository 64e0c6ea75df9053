using Inkfall.Game.Bot;
using Inkfall.Game.Bot.Invariants;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Setup;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Bot;

public class MonkeyTests
{
    [Fact]
    public void RandomPlayers_PlayThreeHundredRuns_AcrossTheShippedLevels_WithoutAFault()
    {
        var report = Monkey.Run(RealScene.Shipped, runs: 300, seed: 9001);
        Assert.True(report.Passed, report.ToJson());
        Assert.Equal(300, report.Runs);
        // The players reach every phase of a run, so every phase is checked.
        foreach (var phase in Enum.GetValues<RunPhase>())
            Assert.True(report.PhaseVisits[(int)phase] > 0, $"no run reached {phase}: {report.ToJson()}");
        // The climax's framing was checked, on many levels.
        Assert.True(report.ClimaxFrames.Count(n => n > 0) >= 10, report.ToJson());
        // The window paused too (Escape or a lost focus), in play and after it.
        Assert.True(report.PhasePauses[(int)RunPhase.Fall] > 0 && report.PhasePauses.Sum() > report.PhasePauses[(int)RunPhase.Fall], report.ToJson());
    }

    // Scenes in which the hero met a line after its run was decided (a bounce while the result waits): the
    // news of a touch is allowed in every phase, as the bodies meet in any.
    [Theory]
    [InlineData(78)]
    [InlineData(1799081799)]
    public void ABounceAfterTheRunIsDecided_IsNoFault(int scene)
    {
        var report = Monkey.Run(RealScene.Shipped, runs: 10, seed: scene);
        Assert.True(report.Passed, report.ToJson());
    }

    // A scene whose won run ends on level 16 with the hero high under the header while the coins fly:
    // no place for its label is free of the interface, and the label gives way instead of covering the
    // level's title.
    [Fact]
    public void AHeroLabelWithNoFreePlace_GivesWayToTheInterface()
    {
        var report = Monkey.Run(RealScene.Shipped, runs: 10, seed: 86864);
        Assert.True(report.Passed, report.ToJson());
    }

    [Fact]
    public void SameSeed_PlaysTheSameRuns()
    {
        // The reports are compared as text, so a difference in whatever ToJson writes fails the
        // test, not just a different verdict.
        var a = Monkey.Run(RealScene.Shipped, runs: 12, seed: 77);
        var b = Monkey.Run(RealScene.Shipped, runs: 12, seed: 77);
        Assert.Equal(a.ToJson(), b.ToJson());
        Assert.Equal(2, a.Scenes);
    }

    [Fact]
    public void ScenesOnWorkerThreads_ReportWhatOneThreadReports()
    {
        // Five scenes of uneven runs (the last one short) on three threads: merged in scene order.
        var one = Monkey.Run(RealScene.Shipped, runs: 43, seed: 501, jobs: 1);
        var three = Monkey.Run(RealScene.Shipped, runs: 43, seed: 501, jobs: 3);
        Assert.Equal(one.ToJson(), three.ToJson());
        Assert.Equal(5, three.Scenes);
        Assert.Equal(43, three.Runs);
    }

    [Fact]
    public void PhaseRules_HaveOneEntryForEveryPhase_InOrder()
    {
        var phases = Enum.GetValues<RunPhase>();
        Assert.Equal(phases.Length, PhaseRules.All.Count);
        // GetValues returns the phases sorted by value, so a new phase needs its rule at the same
        // position in All, not merely somewhere in the list.
        for (int i = 0; i < phases.Length; i++) Assert.Equal(phases[i], PhaseRules.All[i].Phase);
    }

    public static TheoryData<string> Plants => new() { "panels", "clean-start", "start-screen", "hero-level", "event-phase", "one-outcome", "one-level-copy", "first-run-hint", "tilt-hint", "finger-up", "phase-move" };

    /// <summary>Each check sees a fault planted in the real scene's start screen (or its fall).</summary>
    [Theory]
    [MemberData(nameof(Plants))]
    public void EachInvariant_CatchesTheFaultItIsAbout(string name)
    {
        var s = new RealScene();
        var watch = new RunWatch(s.Scene);
        var invariant = RunInvariants.Create().Single(i => i.Name == name);
        Step(s, watch);
        Assert.Null(invariant.Check(watch));

        var events = FuncManager.GetManager<EventCenter>();
        watch.BeginFrame();
        switch (name)
        {
            case "panels": s.Ui.ShowPanel<NextLevelPanel>(); break;
            case "clean-start": s.Controller.ShowOrHideLine(true); break;
            case "start-screen": Assert.True(FuncManager.GetManager<GameRun>().State.MoveTo(RunPhase.Fall)); break;
            case "hero-level": s.Hero.level = 7; break;
            case "first-run-hint": Inkfall.Game.UI.Tutorial.FirstRunHint.Instance.message.GameObject.SetActive(true); break;
            case "tilt-hint": Inkfall.Game.UI.Tutorial.TiltHint.Instance.message.GameObject.SetActive(true); break;
            case "event-phase": events.EventTrigger(EventCode.OnBoss); break;
            case "one-outcome":
                events.EventTrigger(EventCode.Win);
                events.EventTrigger(EventCode.GameOver);
                break;
            case "finger-up": s.Controller.isMouseDown = true; break;
            case "phase-move": Assert.False(FuncManager.GetManager<GameRun>().State.MoveTo(RunPhase.CoinFlight)); break;
            case "one-level-copy": s.Scene.Templates.Spawn(s.Levels.CurrentLevel!.Name, s.Levels.levelParent!.Transform); break;
        }
        watch.EndFrame(s.Host.Frame);
        Assert.NotNull(invariant.Check(watch));
    }

    [Fact]
    public void FinaleLabels_SeeTheHerosLevelHiddenAtTheEnd()
    {
        // The W key needs the scope's dev keys to carry the run to its end, so the whole test runs
        // inside it.
        Flow.DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            var watch = new RunWatch(s.Scene);
            var invariant = RunInvariants.Create().Single(i => i.Name == "finale-labels");
            s.TapStart();
            s.Host.Key(Inkfall.Engine.Input.Key.W).Step();
            s.Host.Until(() => s.Controller.gameState == GameState.End, 120);
            Step(s, watch);
            Assert.Equal(RunPhase.End, watch.Phase);
            Assert.Null(invariant.Check(watch));

            // The label is the sole change between the two watched steps, so the complaint can
            // only come from hiding it.
            s.Hero.lvtext!.GameObject.SetActive(false);
            Step(s, watch);
            Assert.NotNull(invariant.Check(watch));
        });
    }

    [Theory]
    [InlineData("music stopped")]
    [InlineData("device muted")]
    [InlineData("device playing while off")]
    public void SoundSwitchCheck_HearsAFaultOfTheMusicOrTheDevice(string fault)
    {
        var s = new RealScene();
        var device = new Inkfall.Engine.Devices.RecordingAudioDevice();
        // The device is swapped before the sound is toggled; the other way round, the music would
        // start on the old one and the recording device would hear nothing.
        s.Scene.GetSystem<Inkfall.Engine.Devices.DeviceServices>().Audio = device;
        var audio = FuncManager.GetManager<Inkfall.Game.Audio.AudioManager>();
        // Off and on again: the music starts on the recording device.
        audio.ToggleSound();
        audio.ToggleSound();
        var watch = new RunWatch(s.Scene);
        var invariant = RunInvariants.Create().Single(i => i.Name == "sound-switch");
        Step(s, watch);
        Assert.Null(invariant.Check(watch));

        switch (fault)
        {
            case "music stopped": Inkfall.Game.Audio.AudioManager.audioSou_Bgm.Stop(); break;
            case "device muted": device.MasterEnabled = false; break;
            case "device playing while off":
                // Switching the sound off must itself pass the check. Only then is the device
                // enabled behind the switch's back, which makes the mismatch the fault.
                audio.ToggleSound();
                Step(s, watch);
                Assert.Null(invariant.Check(watch));
                device.MasterEnabled = true;
                break;
        }
        Step(s, watch);
        Assert.NotNull(invariant.Check(watch));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChimesCheck_HearsAVoiceStartedAgainBeforeItsTurn(bool tooSoon)
    {
        var s = new RealScene();
        var device = new Inkfall.Engine.Devices.RecordingAudioDevice { Clock = () => s.Scene.Time.UnscaledTime };
        s.Scene.GetSystem<Inkfall.Engine.Devices.DeviceServices>().Audio = device;
        var watch = new RunWatch(s.Scene);
        var invariant = RunInvariants.Create().Single(i => i.Name == "chimes-ring-whole");
        // Chimes as fast as the coin's source lets them: every frame it asks.
        for (int i = 0; i < 40; i++)
        {
            Inkfall.Game.Audio.AudioManager.Play(Inkfall.Game.Audio.SoundCode.Coin);
            Step(s, watch);
            Assert.Null(invariant.Check(watch));
        }
        if (tooSoon)
        {
            // The device's voice 0 started again at once, past the source's turns: a cut.
            device.PlayOneShot(Inkfall.Game.Audio.SoundCode.Coin, 1f, 1f, voice: 0);
            device.PlayOneShot(Inkfall.Game.Audio.SoundCode.Coin, 1f, 1f, voice: 0);
        }
        Step(s, watch);
        Assert.Equal(tooSoon, invariant.Check(watch) != null);
    }

    [Fact]
    public void TiltHintCheck_HoldsThroughAFlatRunOfTheFirstLevel_AndSeesAMisplacedGhost()
    {
        var s = new RealScene();
        s.Scene.InputSource = new Autoplayer(s.Scene, BotStrategy.Flat);
        var watch = new RunWatch(s.Scene);
        var invariant = RunInvariants.Create().Single(i => i.Name == "tilt-hint");
        var hint = Inkfall.Game.UI.Tutorial.TiltHint.Instance;
        int shown = 0;
        for (int f = 0; f < 60 * 30 && watch.Phase is RunPhase.StartScreen or RunPhase.Fall; f++)
        {
            Step(s, watch);
            Assert.Null(invariant.Check(watch));
            if (hint.IsGhostShowing) shown++;
            if (shown == 30) break;
        }
        Assert.Equal(30, shown);

        var ghost = hint.ghost.Transform;
        var turned = ghost.LocalRotation;
        ghost.LocalRotation = System.Numerics.Quaternion.Identity;
        Assert.Contains("level", invariant.Check(watch));
        ghost.LocalRotation = turned;
        hint.ghost.AnchoredPosition = hint.plate.RectTransform.AnchoredPosition;
        Assert.Contains("crosses its plate", invariant.Check(watch));
    }

    private static void Step(RealScene s, RunWatch watch)
    {
        watch.BeginFrame();
        s.Host.Step();
        watch.EndFrame(s.Host.Frame - 1);
    }
}
