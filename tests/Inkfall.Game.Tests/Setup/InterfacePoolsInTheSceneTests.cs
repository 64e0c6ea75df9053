/*
 * Checks that money coins live under the interface canvas, both while they wait in the pool and
 * while they fly after a pickup. The second test runs CoinManager's routine and looks through the
 * pool after each frame, as a coin is active only for part of the time.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Setup;

/// <summary>The interface pools of the game's own scene find the interface canvas and keep their objects under it.</summary>
public sealed class InterfacePoolsInTheSceneTests
{
    [Fact]
    public void PooledCoins_WaitUnderTheInterfaceCanvas()
    {
        var r = new RealScene();
        var pool = PoolManager.GetPool(NameCode.PoolUIMoney);
        // Assert.All passes on an empty queue, so this has to come first.
        Assert.NotEmpty(pool.queue);
        Assert.All(pool.queue, coin => Assert.Same(r.Canvas, CanvasList.CanvasOf(coin.Transform)));
        Assert.Equal(Vector3.Zero, pool.parent!.LocalPosition);
        Assert.Equal(Vector3.One, pool.parent.LocalScale);
    }

    [Fact]
    public void ACoinTakenFromThePool_IsUnderTheCanvas_AndLandsThere()
    {
        var r = new RealScene();
        GameObject coin = PoolManager.Release(NameCode.PoolUIMoney);
        Assert.Same(r.Canvas, CanvasList.CanvasOf(coin.Transform));
        // Left active, this coin could be counted among the flying ones below.
        coin.SetActive(false);

        var pickup = r.Scene.CreateObject("Pickup").Transform;
        pickup.Position = new Vector3(0f, 13f, 0f);
        float before = CoinManager.coin;
        CoinManager.Instance.StartRoutine(CoinManager.Instance.PickMoney(pickup, 3, hide: true, price: 10));
        var flying = new List<GameObject>();
        for (int i = 0; i < 90; i++)
        {
            r.Host.Step();
            foreach (var c in PoolManager.GetPool(NameCode.PoolUIMoney).queue)
            {
                if (!c.ActiveSelf) continue;
                Assert.Same(r.Canvas, CanvasList.CanvasOf(c.Transform));
                Assert.Equal(NameCode.LayerUI, c.Layer);
                // A coin seen in many frames is counted once.
                if (!flying.Contains(c)) flying.Add(c);
            }
        }
        Assert.Equal(3, flying.Count);
        Assert.All(flying, c => Assert.False(c.ActiveSelf));
        // Three coins at a price of 10 add 30.
        Assert.Equal(before + 30f, CoinManager.coin);
    }
}
