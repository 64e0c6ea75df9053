using System.Numerics;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Bot;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Bot;
using Inkfall.Game.UI;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Setup;

public class SoundInTheSceneTests
{
    private sealed record WonLevel(EngineScene Scene, RecordingAudioDevice Audio, HeadlessHost Host);

    // Level 1 played by the autoplayer to the boss, then the next-level button and the whole coin flight.
    private static WonLevel PlayLevelAndCollect(int level, int soundSwitch)
    {
        var store = new MemoryStore();
        store.SetInt(NameCode.PreSound, soundSwitch);
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = 1, StartLevel = level });
        var audio = new RecordingAudioDevice { Clock = () => scene.Time.UnscaledTime };
        scene.GetSystem<DeviceServices>().Audio = audio;

        var run = BotRun.Run(scene, BotStrategy.Best, 60f);
        Assert.Equal("boss", run.Ending);

        scene.InputSource = null;
        var host = new HeadlessHost(scene);
        var next = UIManager.Instance.GetPanel<NextLevelPanel>();
        Assert.True(host.RunUntil(() => next.GameObject.ActiveSelf, 300), "no next-level panel");
        host.StepSeconds(0.3f);
        var at = ScreenPointOf(next.nextLevelBtn);
        host.Press(at).Step();
        host.Release(at).Step();
        Assert.True(host.RunUntil(() => FuncManager.GetManager<LevelManager>().LevelNum == level + 1, 600), "the coins never loaded the next level");
        return new WonLevel(scene, audio, host);
    }

    private static Vector2 ScreenPointOf(Button button)
    {
        var canvas = UIManager.Instance.GetComponent<Canvas>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetComponent<Graphic>()!.RectTransform.GetCanvasCorners(canvas, corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
    }

    // Level 1 has gates only; the first level with enemies has enemies to beat on the way down as well.
    public static TheoryData<int> GatesOnlyAndFirstWithEnemies() => new() { 1, BotScene.FirstLevelWith(l => l.Enemies.Count > 0) };

    [Theory]
    [MemberData(nameof(GatesOnlyAndFirstWithEnemies))]
    public void WonLevel_PlaysItsSounds_InTheOrderOfTheRun(int level)
    {
        var run = PlayLevelAndCollect(level, soundSwitch: 1);
        var played = run.Audio.Played;

        // The music starts with the start screen and is never restarted by the run.
        Assert.Equal(SoundCode.Music, played[0]);
        Assert.Single(played, SoundCode.Music);
        Assert.True(run.Audio.IsPlaying(SoundCode.Music));

        var road = new List<string> { SoundCode.Click, SoundCode.Draw, SoundCode.Bounce, SoundCode.GateGain };
        if (RealScene.Shipped[level - 1].Enemies.Count > 0) road.Add(SoundCode.Kill);
        road.AddRange([SoundCode.Stretch, SoundCode.Release, SoundCode.EndHit, SoundCode.BossHit, SoundCode.Win, SoundCode.Click, SoundCode.Coin]);
        int at = 0;
        for (int i = 0; i < played.Count && at < road.Count; i++)
            if (played[i] == road[at]) at++;
        Assert.True(at == road.Count, $"missing '{(at < road.Count ? road[at] : "")}' in order; played: {string.Join(' ', played)}");

        // Every line bounces once and every end enemy is struck; nothing of a lost run plays.
        Assert.True(played.Count(p => p == SoundCode.Bounce) >= 3);
        Assert.Equal(RealScene.Shipped[level - 1].Finale.Enemies.Count, played.Count(p => p == SoundCode.EndHit));
        Assert.DoesNotContain(SoundCode.Lose, played);
        Assert.Single(played, SoundCode.Win);
        // No gate sound, kill or bounce after the win; the flight's coins come after the win.
        int win = IndexOf(played, SoundCode.Win);
        Assert.All(played.Skip(win + 1), p => Assert.Contains(p, new[] { SoundCode.Click, SoundCode.Coin }));

        // The landings chime on the coin's voices in turn, never closer than its spacing, each at least
        // as high as the one before, rising across the flight.
        var coins = run.Audio.Plays.Where(p => p.Name == SoundCode.Coin).ToList();
        Assert.InRange(coins.Count, 8, Inkfall.Game.Economy.CoinFly.CoinBurst.Size);
        for (int i = 1; i < coins.Count; i++)
        {
            Assert.True(coins[i].Pitch >= coins[i - 1].Pitch, $"coin {i} is lower than coin {i - 1}");
            Assert.True(coins[i].At - coins[i - 1].At >= SoundRecipe.CoinSpacing - 1e-6, $"chime {i} came {coins[i].At - coins[i - 1].At:0.000} s after the one before");
            Assert.Equal((coins[i - 1].Voice + 1) % SoundRecipe.CoinVoices, coins[i].Voice);
        }
        Assert.True(coins[^1].Pitch > coins[0].Pitch);
    }

    [Fact]
    public void SoundSwitchOff_TheSameRunPlaysNothing_AndTheMusicComesBackWithTheSwitch()
    {
        var run = PlayLevelAndCollect(1, soundSwitch: 0);
        Assert.Empty(run.Audio.Played);
        Assert.False(run.Audio.IsPlaying(SoundCode.Music));

        var audio = FuncManager.GetManager<AudioManager>();
        Assert.Equal(1, audio.ToggleSound());
        Assert.Equal(new[] { SoundCode.Music }, run.Audio.Played);
        Assert.True(run.Audio.IsPlaying(SoundCode.Music));

        // Off again: the music stops, and the choice is in the store for the next launch.
        Assert.Equal(0, audio.ToggleSound());
        Assert.False(run.Audio.IsPlaying(SoundCode.Music));
        Assert.Equal(0, DataStore.GetInt(NameCode.PreSound, 1));
        run.Host.StepSeconds(1f);
        Assert.Single(run.Audio.Played);
    }

    private static int IndexOf(IReadOnlyList<string> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == name) return i;
        return -1;
    }
}
