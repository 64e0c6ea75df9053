using System.Numerics;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Economy;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Setup;
using Inkfall.Game.UI;

namespace Inkfall.Game.Bot;

/// <summary>
/// Plays levels one after another in one scene, headless at a fixed frame time, as a player does: the
/// autoplayer plays each level from its start screen; after a win it taps the next-level panel's
/// button, which flies the reward into the counter and loads the next level; after a loss it taps
/// the restart panel's button and plays the level again, a few times at most. The store is written by
/// the game itself, as in play. Build the scene to start at the first level of the campaign.
/// </summary>
public sealed class Campaign
{
    /// <summary>Attempts at one level before the campaign gives up on it, unless told otherwise.</summary>
    public const int DefaultAttempts = 3;

    // Longest wait for a panel or the next level once a run is decided: the result shows after a
    // second, the coins fly for one more and the level follows 0.65 s after the last one lands.
    private const float PanelWaitSeconds = 20f;
    // A tap that did not take (the button still growing in, say) is given again after this long.
    private const float RetapSeconds = 0.5f;

    private readonly Scene scene;
    private readonly HeadlessHost host;
    private readonly CampaignInput input = new();
    private readonly Vector3[] corners = new Vector3[4];
    private string? outcome;
    private bool reachedBoss;
    // The attempt's player, which knows the scene's hero.
    private Autoplayer? player;

    public Campaign(Scene scene, BotStrategy strategy, float maxSecondsPerAttempt = 120f, float frameSeconds = LevelSimulation.FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(maxSecondsPerAttempt > 0f)) throw new ArgumentOutOfRangeException(nameof(maxSecondsPerAttempt), maxSecondsPerAttempt, "an attempt needs some time");
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "a frame takes some time");
        this.scene = scene;
        Strategy = strategy;
        MaxSecondsPerAttempt = maxSecondsPerAttempt;
        scene.InputSource = input;
        host = new HeadlessHost(scene, frameSeconds);
        host.Step();
        var events = FuncManager.GetManager<EventCenter>();
        events.AddEventListener(EventCode.Win, OnWin);
        events.AddEventListener(EventCode.GameOver, OnGameOver);
    }

    public BotStrategy Strategy { get; }
    public float MaxSecondsPerAttempt { get; }

    /// <summary>Attempts at one level before the campaign gives up on it.</summary>
    public int MaxAttempts { get; init; } = DefaultAttempts;

    /// <summary>Plays with the aim and timing of a player of this skill, each attempt seeded anew; null: as the strategy plans.</summary>
    public float? Skill { get; init; }

    /// <summary>The player takes each upgrade once the coins reach its price (see <see cref="Autoplayer.Buys"/>).</summary>
    public bool Buys { get; init; }

    // Attempts played so far: the seed of the next attempt's skill.
    private int attemptsPlayed;

    private static LevelManager Levels => FuncManager.GetManager<LevelManager>();

    /// <summary>
    /// Plays from the level on screen until level <paramref name="last"/> is claimed, a level is lost
    /// <see cref="MaxAttempts"/> times or an attempt runs out of time; each level is reported to
    /// <paramref name="onLevel"/> as it ends.
    /// </summary>
    public CampaignSummary Run(int last, Action<CampaignLevel>? onLevel = null)
    {
        int first = Levels.LevelNum;
        ArgumentOutOfRangeException.ThrowIfLessThan(last, first);
        WaitForStartScreen();
        var censusAtStart = SceneCensus.Of(scene);
        int levelObjectsAtStart = LevelObjects();
        int pooledObjectsAtStart = PooledObjects();
        long heapAtStart = GC.GetTotalMemory(forceFullCollection: true);
        float coinsAtStart = CoinManager.coin;
        int levels = 0, wins = 0, losses = 0;
        long earnedTotal = 0;

        bool lost = false;
        for (int n = first; n <= last && !lost; n++)
        {
            var level = PlayLevel(n);
            levels++;
            losses += level.Won ? level.Attempts - 1 : level.Attempts;
            if (level.Won)
            {
                wins++;
                earnedTotal += level.Earned;
            }
            lost = !level.Won;
            onLevel?.Invoke(level);
        }
        // The end is counted on the next level's settled start screen, as every level's start is.
        if (!lost) WaitForStartScreen();

        return new CampaignSummary(levels, wins, losses, coinsAtStart, CoinManager.coin, earnedTotal,
            DataStore.GetInt(NameCode.LevelNum, 1), censusAtStart, SceneCensus.Of(scene), levelObjectsAtStart, LevelObjects(),
            pooledObjectsAtStart, PooledObjects(), heapAtStart, GC.GetTotalMemory(forceFullCollection: true));
    }

    private CampaignLevel PlayLevel(int n)
    {
        if (Levels.LevelNum != n) throw new InvalidOperationException($"the campaign expected level {n} on screen, and level {Levels.LevelNum} is");
        WaitForStartScreen();
        var census = SceneCensus.Of(scene);
        int levelObjects = LevelObjects();
        int pooledObjects = PooledObjects();
        string template = Levels.CurrentLevel!.Name;
        int startFrame = host.Frame;
        int attempts = 0;
        while (true)
        {
            attempts++;
            outcome = null;
            reachedBoss = false;
            attemptsPlayed++;
            input.Player = player = new Autoplayer(scene, Strategy)
            {
                Skill = Skill is { } skill ? new PlayerSkill(skill, attemptsPlayed) : null,
                Buys = Buys,
            };
            int limit = host.Frame + (int)MathF.Ceiling(MaxSecondsPerAttempt / host.FrameSeconds);
            while (outcome == null && host.Frame < limit) host.Step();
            input.Player = null;
            int heroLevel = player.Hero.level;
            string ending = outcome == null ? "timeout" : outcome == "gameover" ? "fell" : reachedBoss ? "boss" : "end enemy";

            if (outcome == "win")
            {
                var panel = UIManager.Instance.GetPanel<NextLevelPanel>();
                var start = UIManager.Instance.GetPanel<StartPanel>().startBtn;
                // Claimed once the next level's start screen is up: the coins have landed by then.
                Tap(panel.nextLevelBtn, () => Levels.LevelNum == n + 1 && ButtonTap.IsReady(start), "the next level");
                return new CampaignLevel(n, template, "win", ending, attempts, heroLevel, panel.earnMoney, CoinManager.coin,
                    Seconds(startFrame), census, levelObjects, pooledObjects) { StartingLevel = StartingLevel(), Income = Income() };
            }
            if (outcome == null || attempts >= MaxAttempts)
                return new CampaignLevel(n, template, outcome ?? "timeout", ending, attempts, heroLevel, 0, CoinManager.coin,
                    Seconds(startFrame), census, levelObjects, pooledObjects) { StartingLevel = StartingLevel(), Income = Income() };

            var restart = UIManager.Instance.GetPanel<RestartPanel>();
            Tap(restart.restartBtn, () => !restart.GameObject.ActiveSelf, "a restart");
            WaitForStartScreen();
        }
    }

    /// <summary>Waits for <paramref name="button"/>, taps it (again if the tap did not take) until <paramref name="done"/>.</summary>
    private void Tap(Button button, Func<bool> done, string what)
    {
        int limit = host.Frame + (int)MathF.Ceiling(PanelWaitSeconds / host.FrameSeconds);
        int retap = (int)MathF.Ceiling(RetapSeconds / host.FrameSeconds);
        int nextTap = host.Frame;
        bool tapped = false;
        // Done counts only after a tap: the panel may not be up yet.
        while (!tapped || input.IsTapping || !done())
        {
            if (host.Frame >= limit) throw new InvalidOperationException($"the campaign waited {PanelWaitSeconds} s for {what} on level {Levels.LevelNum}");
            if (host.Frame >= nextTap && !input.IsTapping && ButtonTap.IsReady(button) && ButtonTap.TryScreenCentre(button, corners, out var at))
            {
                input.Tap(at);
                tapped = true;
                nextTap = host.Frame + retap;
            }
            host.Step();
        }
    }

    /// <summary>Waits until the start button can be tapped and the buttons have grown in, so the start screen is settled.</summary>
    private void WaitForStartScreen()
    {
        var start = UIManager.Instance.GetPanel<StartPanel>().startBtn;
        int limit = host.Frame + (int)MathF.Ceiling(PanelWaitSeconds / host.FrameSeconds);
        while (!ButtonTap.IsReady(start) || input.IsTapping)
        {
            if (host.Frame >= limit) throw new InvalidOperationException($"the start screen of level {Levels.LevelNum} never came");
            host.Step();
        }
        host.StepSeconds(StartPanel.ShowSeconds);
    }

    private static int StartingLevel() => StoredValues.Read(StoredValues.Level);

    private static float Income() => UIManager.Instance.GetPanel<StartPanel>().income;

    private double Seconds(int since) => (host.Frame - since) * (double)host.FrameSeconds;

    private int LevelObjects() => Levels.CurrentLevel is { } copy ? SceneCensus.ObjectsUnder(copy.Transform) : 0;

    /// <summary>Objects of every pool, in use or not, wherever their users put them.</summary>
    private static int PooledObjects()
    {
        int n = 0;
        foreach (var pool in PoolManager.dic.Values)
        {
            foreach (var go in pool.queue) n += SceneCensus.ObjectsUnder(go.Transform);
        }
        return n;
    }

    private void OnWin()
    {
        if (outcome != null) return;
        outcome = "win";
        reachedBoss = player?.Hero.onBoss ?? false;
    }

    private void OnGameOver() => outcome ??= "gameover";
}
