/*
 * Checks the coin total, its stored copy, the counter text and the coin flights that feed them.
 * Counter builds an interface scene over a memory store and runs a frame, after which the total
 * has been loaded. The tests then credit or fly coins through the rig and compare the three
 * values, which do not always change together. The total is read from the CoinManager type itself,
 * so it is not tied to one scene's rig.
 */
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Storage;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.Tests.UI;

namespace Inkfall.Game.Tests.Economy;

public class CoinManagerTests
{
    private static (InterfaceScene s, InterfaceRig rig) Counter(float? stored = null, bool pickups = false)
    {
        var store = new MemoryStore();
        // Written before the scene starts, since the total is read from the store at the first
        // frame. Without a stored value the key stays absent, which is the empty store case.
        if (stored is float total) store.SetFloat(NameCode.TotalMoney, total);
        var s = new InterfaceScene(store);
        s.AddCamera();
        if (pickups) s.AddMoneyPool();
        s.Start();
        var rig = new InterfaceRig(s.Scene);
        s.Host.Step();
        return (s, rig);
    }

    [Fact]
    public void EmptyStore_ShowsZero()
    {
        var (_, rig) = Counter();

        Assert.Equal(0f, CoinManager.coin);
        Assert.Equal("0", rig.Coins.coinCountText.Value);
    }

    [Fact]
    public void StoredTotal_IsLoadedAtTheFirstFrame_InShortForm()
    {
        var (_, rig) = Counter(stored: 1728f);

        // 1728 is 1.728 thousand, rounded to two decimals; 1500 further down gives 1.5K, without a
        // trailing zero.
        Assert.Equal(1728f, CoinManager.Coin);
        Assert.Equal("1.73K", rig.Coins.coinCountText.Value);
    }

    [Fact]
    public void Credit_RefreshesTheCounter_AndStoresTheTotal_EvenForAZeroShare()
    {
        var (s, rig) = Counter(stored: 1000f);

        rig.Coins.UpdateMoney(500);
        Assert.Equal("1.5K", rig.Coins.coinCountText.Value);
        Assert.Equal(1500f, s.Store.GetFloat(NameCode.TotalMoney, 0f));

        // Plants a wrong value in the store. A credit of zero must still write the total over it;
        // if zero were skipped, -1 would remain.
        s.Store.SetFloat(NameCode.TotalMoney, -1f);
        rig.Coins.UpdateMoney(0);
        Assert.Equal(1500f, s.Store.GetFloat(NameCode.TotalMoney, 0f));
    }

    [Fact]
    public void Total_IsASingleFloat_SoAboveTwoToThe24_ACreditOfOneIsLost()
    {
        var (_, rig) = Counter(stored: 16777216f);

        // A float has 24 significant bits, so the next value after 16777216 is 16777218. The sum
        // 16777217 lies halfway and rounds back to the even neighbour, 16777216.
        rig.Coins.UpdateMoney(1);

        Assert.Equal(16777216f, CoinManager.coin);
    }

    [Fact]
    public void ShowCoins_OfACreditedReward_ClimbsTheCounterInThirtySteps_WithoutTouchingTheTotal()
    {
        var (s, rig) = Counter();
        var seen = new List<string>();
        rig.Fly.onReceivedCoin += _ => seen.Add(rig.Coins.coinCountText.Value);
        int done = 0;

        // Credit changes the total and the store at once but leaves the counter at 0. ShowCoins
        // then only plays the climb; if it credited as well, the total would end at 200.
        rig.Coins.Credit(100);
        Assert.Equal(100f, CoinManager.coin);
        Assert.Equal(100f, s.Store.GetFloat(NameCode.TotalMoney, 0f));
        Assert.Equal("0", rig.Coins.coinCountText.Value);
        rig.Coins.ShowCoins(100, () => done++);
        s.Host.StepSeconds(1.1f);

        Assert.Equal(30, seen.Count);
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.Equal("100", seen[^1]);
        Assert.Equal(1, done);
        Assert.Equal(100f, CoinManager.coin);
        Assert.Equal(100f, s.Store.GetFloat(NameCode.TotalMoney, 0f));
    }

    [Fact]
    public void ShowSingleCoin_IsWorthOne_AndLandsInHalfASecond()
    {
        var (s, rig) = Counter();
        int done = 0;

        rig.Coins.ShowSingleCoin(() => done++);
        s.Host.StepSeconds(0.45f);
        // Steps to 0.45 s and then 0.55 s put the landing on either side of half a second. Unlike
        // ShowCoins, this call adds its coin to the total itself.
        Assert.Equal(0, done);
        s.Host.StepSeconds(0.1f);

        Assert.Equal(1, done);
        Assert.Equal(1f, CoinManager.coin);
    }

    [Fact]
    public void IconPulse_GrowsAndReturns_AndIgnoresASecondRequestMeanwhile()
    {
        var (s, rig) = Counter();
        var icon = rig.Coins.coinImage;
        var start = rig.Coins.startScale_MoneyIcon;

        rig.Coins.MoneyIconChangeScale();
        s.Host.StepSeconds(0.1f);
        // Comes 0.1 s into the pulse. Had it restarted the pulse, the icon would still be moving
        // at the last check, 0.26 s after the first request.
        rig.Coins.MoneyIconChangeScale();
        s.Host.StepSeconds(0.04f);
        Assert.True(icon.LocalScale.Y > start.Y + 0.38f, $"scale {icon.LocalScale} near the peak");

        // Ignored, the second request leaves the pulse to end after 0.15 + 0.1 s.
        s.Host.StepSeconds(0.12f);
        Assert.Equal(start, icon.LocalScale);
    }

    [Fact]
    public void DebugKeyS_AddsFiveThousand_WithoutStoring_OnlyInADevelopersRun()
    {
        var (s, rig) = Counter();

        // Outside DevKeysScope the key must do nothing, so the same press is tried here first.
        s.Host.Key(Key.S).Step();
        Assert.Equal(0f, CoinManager.coin);

        DevKeysScope.Run(() =>
        {
            s.Host.Key(Key.S).Step();
            Assert.Equal(5000f, CoinManager.coin);
            Assert.Equal("5K", rig.Coins.coinCountText.Value);
            Assert.Equal(0f, s.Store.GetFloat(NameCode.TotalMoney, 0f));
        });
    }

    [Fact]
    public void PickMoney_FliesCoinsFromAWorldObject_CreditingEachAtItsPrice()
    {
        var (s, rig) = Counter(pickups: true);
        var pickup = s.Scene.CreateObject("Pickup").Transform;
        pickup.Position = new Vector3(0f, 13f, 0f);

        rig.Coins.StartRoutine(rig.Coins.PickMoney(pickup, 3, hide: true, price: 10));
        // No frame has run since StartRoutine, so the routine hides the object before its first
        // wait.
        Assert.Equal(Vector3.Zero, pickup.LocalScale);
        s.Host.StepSeconds(1.5f);

        Assert.Equal(30f, CoinManager.coin);
        // One tap for the whole pick, not one for each of the three coins.
        Assert.Single(s.Vibrator.Calls);
        Assert.All(PoolManager.dic[NameCode.PoolUIMoney].queue, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void PickMoreMoney_SpreadsTheCoinsAroundTheObject_AndCreditsEach()
    {
        var (s, rig) = Counter(pickups: true);
        var pickup = s.Scene.CreateObject("Pickup").Transform;
        pickup.Position = new Vector3(0f, 13f, 0f);

        rig.Coins.StartRoutine(rig.Coins.PickMoreMoney(pickup, 4, price: 5));
        s.Host.Step();
        Assert.Equal(4, rig.Coins.coinList.Count);
        // Only the first coin's place is checked, in x and y, to within 0.5 of its parent's
        // origin.
        Assert.Equal(Vector2.Zero, new Vector2(rig.Coins.coinList[0].LocalPosition.X, rig.Coins.coinList[0].LocalPosition.Y), new Vector2Comparer(0.5f));
        s.Host.StepSeconds(1f);

        Assert.Equal(20f, CoinManager.coin);
        Assert.Empty(s.Vibrator.Calls);
    }

    [Fact]
    public void FlyingCoins_AllocateNothingPerFrame()
    {
        // The first coin lands after a quarter of a second; until then every frame is pure flight.
        // Only one window fits before that, so each attempt starts a flight of its own.
        InterfaceRig? rig = null;
        long allocated = SteadyAllocation.Least(() =>
        {
            var (s, r) = Counter();
            // Kept outside the lambda so that the check below can look at the last attempt's
            // coins.
            rig = r;
            r.Coins.ShowCoins(1000, null);
            s.Host.Step(3);
            return SteadyAllocation.Bytes(() => s.Host.Step(10), attempts: 1);
        });

        // Guards the measurement: with the coins already landed, zero bytes would say nothing
        // about flight.
        Assert.True(rig!.Fly.coinTweens.Exists(c => c.GameObject.ActiveSelf), "the coins should still be flying");
        Assert.Equal(0, allocated);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so it is
        /// the same for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
