/*
 * Checks that static access to managers, pools, audio and stores resolves to the right scene when
 * several exist in one process. The first test builds two scenes over separate stores on one
 * thread, makes each current in turn, and compares what the statics return. The second plays the
 * same short run once alone and then on two threads at once, and compares the resulting Outcome
 * values. A scene has to be current before the statics are read, which MakeCurrent or a step of
 * its host brings about.
 */
using System.Numerics;
using Inkfall.Engine.Storage;
using Inkfall.Game.Audio;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

/// <summary>Two of the game's scenes in one process never see each other's singletons, pools, stores or coins.</summary>
public class TwoScenesTests
{
    private static MemoryStore StoreWithCoins(float coins)
    {
        var store = new MemoryStore();
        store.SetFloat(NameCode.TotalMoney, coins);
        return store;
    }

    private static void AssertSeesOnlyItsOwn(RealScene s, MemoryStore store, float coins)
    {
        // Everything below goes through statics, so without this the checks on one scene could
        // read the other.
        s.Scene.MakeCurrent();
        Assert.Same(s.Scene, Character.Instance.Scene);
        Assert.Same(s.Scene, PlayerController.Instance.Scene);
        Assert.Same(s.Scene, UIManager.Instance.Scene);
        Assert.Same(s.Scene, FuncManager.Instance.Scene);
        Assert.Same(s.Scene, CoinManager.Instance.Scene);
        Assert.Same(store, DataStore.Store);
        Assert.Equal(coins, CoinManager.coin);
        // An empty dictionary would let the loop below pass without checking anything; the audio
        // sources are guarded the same way.
        Assert.NotEmpty(PoolManager.dic);
        foreach (var pool in PoolManager.dic.Values) Assert.Same(s.Scene, PoolManager.Release(pool.TemplateObject).Scene);
        Assert.NotEmpty(AudioManager.audioSources);
        Assert.All(AudioManager.audioSources, source => Assert.Same(s.Scene, source.Scene));
    }

    [Fact]
    public void TwoRealScenes_InOneTest_EachReachOnlyTheirOwnServices()
    {
        var storeA = StoreWithCoins(100f);
        var a = new RealScene(store: storeA);
        var storeB = StoreWithCoins(7f);
        var b = new RealScene(store: storeB);

        AssertSeesOnlyItsOwn(a, storeA, 100f);
        AssertSeesOnlyItsOwn(b, storeB, 7f);

        // A run and a credit in one scene change nothing in the other.
        a.Scene.MakeCurrent();
        a.TapStart();
        // The store starts at 100, so a credit of 5 has to leave 105 there after the step.
        CoinManager.Instance.Credit(5);
        a.Host.Step();
        Assert.Equal(GameState.Play, a.Controller.gameState);
        Assert.Equal(105f, storeA.GetFloat(NameCode.TotalMoney, 0f));

        // No MakeCurrent here: the static coin has to read 7, not 105, after nothing more than a
        // step of this host.
        b.Host.Step();
        Assert.NotEqual(GameState.Play, b.Controller.gameState);
        Assert.Equal(7f, CoinManager.coin);
        Assert.Equal(7f, storeB.GetFloat(NameCode.TotalMoney, 0f));
        AssertSeesOnlyItsOwn(a, storeA, 105f);
    }

    /// <summary>
    /// A record struct compares by value, so one Assert.Equal covers all four fields, with the
    /// floats compared exactly.
    /// </summary>
    private readonly record struct Outcome(Vector3 Hero, GameState State, int Level, float Coins);

    // A run of a few seconds: start, then the hero falls through the first level on its own.
    private static Outcome Play()
    {
        var s = new RealScene();
        s.TapStart();
        s.Host.Step(240, () => ReferenceEquals(Character.Instance.Scene, s.Scene), "the hero of this scene");
        return new Outcome(s.Hero.Transform.Position, s.Controller.gameState, s.Hero.level, CoinManager.coin);
    }

    [Fact]
    public void TwoRealScenes_PlayedAtOnceOnTwoThreads_PlayExactlyAsOneAlone()
    {
        var alone = Play();
        var outcomes = new Outcome[2];
        var errors = new Exception?[2];
        var threads = new Thread[2];
        for (int i = 0; i < threads.Length; i++)
        {
            // The lambda captures a variable, not its value. Using i directly, a thread could read
            // it after the loop had raised it to 2, outside both arrays.
            int at = i;
            threads[i] = new Thread(() =>
            {
                // An exception that escapes a thread ends the process, so it is kept and asserted
                // on the test's own thread.
                try
                {
                    outcomes[at] = Play();
                }
                catch (Exception e)
                {
                    errors[at] = e;
                }
            });
        }
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        // Errors come first: a failed thread leaves a default Outcome, and comparing that would
        // hide the cause.
        Assert.All(errors, Assert.Null);
        Assert.All(outcomes, o => Assert.Equal(alone, o));
    }
}
