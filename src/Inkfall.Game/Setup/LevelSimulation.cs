using System.Globalization;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Input;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;

namespace Inkfall.Game.Setup;

/// <summary>How a headless run ended.</summary>
public enum SimulationOutcome
{
    Win,
    GameOver,
    Timeout,
}

/// <summary>The end of a headless run: its outcome, the hero's level and the coins, after so many simulated seconds.</summary>
public sealed record SimulationResult(SimulationOutcome Outcome, int LevelNumber, int HeroLevel, float Coins, int Earned, double Seconds)
{
    public string OutcomeText => Outcome switch
    {
        SimulationOutcome.Win => "win",
        SimulationOutcome.GameOver => "gameover",
        SimulationOutcome.Timeout => "timeout",
    };

    /// <summary>One line of JSON.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"outcome\":\"{OutcomeText}\",\"level\":{LevelNumber},\"heroLevel\":{HeroLevel},\"coins\":{Coins.ToString("G7", CultureInfo.InvariantCulture)},\"earned\":{Earned},\"seconds\":{Seconds.ToString("0.###", CultureInfo.InvariantCulture)}}}");
}

/// <summary>
/// Plays the game scene without a window at a fixed frame rate (60 frames a second unless told), with
/// scripted pointer input, until the run is decided ("Win" or "GameOver") or the time runs out; after a
/// win it goes on until the next-level panel shows, and reports what that panel pays. Unless told otherwise it
/// starts the run itself on the first frame, as the start panel's start button does; a script that
/// wants to press the buttons itself (an upgrade, say) turns that off.
/// </summary>
public static class LevelSimulation
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Longest wait, in real seconds, for the next-level panel after a victory (it shows after one second of game time).</summary>
    public const float PanelWaitSeconds = 30f;

    public static SimulationResult Run(Scene scene, IInputSource? input, float maxSeconds, bool startRun = true, float frameSeconds = FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(maxSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(maxSeconds), maxSeconds, "the run needs some time");
        if (!(frameSeconds > 0f) || !float.IsFinite(frameSeconds)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "a frame needs some time");
        scene.InputSource = input ?? new ScriptedInput();
        var host = new HeadlessHost(scene, frameSeconds);
        host.Step();

        SimulationOutcome? outcome = null;
        var events = FuncManager.GetManager<EventCenter>();
        events.AddEventListener(EventCode.Win, () => outcome ??= SimulationOutcome.Win);
        events.AddEventListener(EventCode.GameOver, () => outcome ??= SimulationOutcome.GameOver);
        var ui = UIManager.Instance;
        if (startRun) ui.GetPanel<StartPanel>().OnClickStartBtn();

        int frames = (int)MathF.Ceiling(maxSeconds / frameSeconds);
        while (outcome == null && host.Frame < frames) host.Step();
        int heroLevel = Character.Instance.level;
        int earned = 0;
        if (outcome == SimulationOutcome.Win)
        {
            // The result is what the next-level panel pays: it reads the hero's level when it shows, a
            // second after the victory, when the finale may have changed that level again.
            var panel = ui.GetPanel<NextLevelPanel>();
            int limit = host.Frame + (int)MathF.Ceiling(PanelWaitSeconds / frameSeconds);
            while (!panel.ShowIng && host.Frame < limit) host.Step();
            if (!panel.ShowIng) throw new InvalidOperationException("the level was won, but the next-level panel never showed");
            heroLevel = panel.paidLevel;
            earned = panel.earnMoney;
        }
        var levels = FuncManager.GetManager<Flow.LevelManager>();
        return new SimulationResult(outcome ?? SimulationOutcome.Timeout, levels.LevelNum, heroLevel,
            CoinManager.coin, earned, host.Frame * (double)frameSeconds);
    }
}
