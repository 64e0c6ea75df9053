/*
 * Checks the coin flight of CoinTweenPanel: how a burst reports its shares, when completion runs,
 * how coins are reused and where their curves bend. Burst builds the canvas, panel, coin template
 * and target, and collects each reported share in the order in which coins land. Tests launch from
 * the panel's own position with a duration of 1 s in most cases, step the host past chosen moments
 * and then read the shares, the coin list or the positions.
 */
using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.UI;
using Inkfall.Game.Economy.CoinFly;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.Economy;

public class CoinTweenPanelTests
{
    /// <summary>A coin panel on an overlay canvas with its three named children, a coin template and a target.</summary>
    private sealed class Burst
    {
        /// <summary>
        /// The named children are made before the panel component is added and the scene is loaded,
        /// so they are there whenever the panel looks them up. Coins asked for through sceneCoins
        /// start inactive under the coins child, where the panel takes them into its list.
        /// </summary>
        public Burst(RenderMode mode = RenderMode.ScreenSpaceOverlay, int sceneCoins = 0)
        {
            Scene = new SceneGraph.Scene(seed: 3);
            Scene.Templates.Register("CoinTween", go =>
            {
                go.AddComponent<Image>().Sprite = Sprite.Coin;
                go.AddComponent<CoinTween>();
            });
            var canvasGo = Scene.CreateObject("Canvas");
            canvasGo.AddComponent<Canvas>().RenderMode = mode;
            var panelGo = Scene.CreateObject("CoinPanel", canvasGo.Transform);
            panelGo.AddComponent<RectTransform>();
            var coins = Scene.CreateObject(CoinTweenPanel.CoinsChild, panelGo.Transform);
            for (int i = 0; i < sceneCoins; i++)
                Scene.Templates.Spawn("CoinTween", coins.Transform, active: false);
            Control = Scene.CreateObject(CoinTweenPanel.BezierControlPointChild, panelGo.Transform).Transform;
            Control.LocalPosition = new Vector3(0f, 200f, 0f);
            Scene.CreateObject(CoinTweenPanel.TempRectChild, panelGo.Transform).AddComponent<RectTransform>();
            Panel = panelGo.AddComponent<CoinTweenPanel>();
            Target = Scene.CreateObject("Counter", canvasGo.Transform).Transform;
            Target.LocalPosition = new Vector3(400f, 850f, 0f);
            Panel.onReceivedCoin += Shares.Add;
            Scene.Load();
            Host = new HeadlessHost(Scene);
            Host.Step();
        }

        public SceneGraph.Scene Scene { get; }
        public HeadlessHost Host { get; }
        public CoinTweenPanel Panel { get; }
        public SceneGraph.Transform Control { get; }
        public SceneGraph.Transform Target { get; }
        public List<int> Shares { get; } = new();
        public Vector3 Start => Panel.Transform.Position;

        /// <summary>
        /// Counts the coins still in use; a coin leaves the count once its landing effect ends and
        /// it is deactivated.
        /// </summary>
        public int Busy()
        {
            int n = 0;
            foreach (var c in Panel.coinTweens) if (c.GameObject.ActiveInHierarchy) n++;
            return n;
        }
    }

    [Theory]
    [InlineData(100, 3, 13)]
    [InlineData(5, 0, 5)]
    [InlineData(-31, -1, -2)]
    public void Burst_ReportsThirtyShares_TheLastOneCarryingTheRemainder(int amount, int each, int last)
    {
        var b = new Burst();
        int completions = 0;

        b.Panel.ShowCoins(b.Start, b.Target, amount, 1, () => completions++, 1f);
        b.Host.StepSeconds(1.2f);

        // Coin zero holds the remainder and is also the slowest, so its share comes last: 29 * -1
        // + -2 = -31.
        Assert.Equal(CoinBurst.Size, b.Shares.Count);
        Assert.All(b.Shares.Take(CoinBurst.Size - 1), s => Assert.Equal(each, s));
        Assert.Equal(last, b.Shares[^1]);
        Assert.Equal(amount, b.Shares.Sum());
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completion_RunsOnlyAfterTheLastCoin_AtTheFullDuration()
    {
        var b = new Burst();
        // Minus one means that completion has not run, which a count of 0 could not tell apart
        // from completion before the first coin.
        int sharesAtCompletion = -1;
        double completedAt = -1;
        double startedAt = b.Scene.Time.Time;

        b.Panel.ShowCoins(b.Start, b.Target, 100, 1, () =>
        {
            sharesAtCompletion = b.Shares.Count;
            completedAt = b.Scene.Time.Time;
        }, 1f);
        b.Host.StepSeconds(0.5f);
        Assert.Equal(-1, sharesAtCompletion);
        // Halfway through, the faster coins have landed and the slowest has not, so the count is
        // strictly between none and all.
        Assert.InRange(b.Shares.Count, 1, CoinBurst.Size - 1);

        b.Host.StepSeconds(0.7f);
        Assert.Equal(CoinBurst.Size, sharesAtCompletion);
        // The slowest coin takes the full 1 s; the range leaves room for the length of a frame.
        Assert.InRange(completedAt - startedAt, 0.98, 1.05);
    }

    [Fact]
    public void LandedCoins_GrowFadeAndFreeThemselves()
    {
        var b = new Burst();
        b.Panel.ShowCoins(b.Start, b.Target, 30, 0, null, 1f);
        // The last coin lands at 1 s, so at 1.05 s it is still playing its landing effect and
        // counts as busy.
        b.Host.StepSeconds(1.05f);
        Assert.True(b.Busy() > 0);

        b.Host.StepSeconds(0.5f);

        Assert.Equal(0, b.Busy());
        Assert.All(b.Panel.coinTweens, c => Assert.Equal(0f, c.image!.Color.A));
    }

    [Fact]
    public void SecondBurst_WhileTheFirstIsLanding_MakesNewCoins_AndLaterReusesThem()
    {
        // The panel takes over the ten coins already in the scene, so the first burst of 30 has to
        // make only 20 more.
        var b = new Burst(sceneCoins: 10);
        Assert.Equal(10, b.Panel.coinTweens.Count);

        b.Panel.ShowCoins(b.Start, b.Target, 30, 0, null, 1f);
        Assert.Equal(30, b.Panel.coinTweens.Count);
        b.Host.StepSeconds(1.05f);
        // Some coins are still fading at this point and cannot be taken, so fewer than 30 are free
        // and the list has to grow.
        b.Panel.ShowCoins(b.Start, b.Target, 30, 0, null, 1f);
        Assert.True(b.Panel.coinTweens.Count > 30);
        int grown = b.Panel.coinTweens.Count;

        // Two seconds are enough for both bursts to finish, so the third finds all its coins in
        // the list and adds none.
        b.Host.StepSeconds(2f);
        b.Panel.ShowCoins(b.Start, b.Target, 30, 0, null, 1f);

        Assert.Equal(grown, b.Panel.coinTweens.Count);
    }

    [Fact]
    public void MovingTarget_BendsTheCurvesToItsCurrentPosition()
    {
        var b = new Burst();
        var coin = b.Panel.ShowSingleCoin(b.Start, b.Target, 1, 0, 1f, null, 1f);
        b.Host.StepSeconds(0.5f);
        b.Target.Position += new Vector3(-600f, -300f, 0f);

        b.Host.StepSeconds(0.55f);

        Assert.Single(b.Shares);
        // The target moved sqrt(600² + 300²), about 671 units, so a coin still aimed at the old
        // place would miss the limit of 40 by far.
        Assert.True(Vector3.Distance(coin.Transform.Position, b.Target.Position) < 40f,
            $"the coin landed at {coin.Transform.Position}, the target is at {b.Target.Position}");
    }

    [Fact]
    public void SingleCoin_AtSpeedTwo_LandsAfterHalfTheDuration_WithItsWholeAmount()
    {
        var b = new Burst();
        int done = 0;

        b.Panel.ShowSingleCoin(b.Start, b.Target, 7, 0, 2f, () => done++, 1f);
        // Flight time is duration divided by speed, 1 / 2 = 0.5 s; the checks at 0.45 s and 0.55 s
        // lie on either side of it.
        b.Host.StepSeconds(0.45f);
        Assert.Empty(b.Shares);
        b.Host.StepSeconds(0.1f);

        Assert.Equal(new[] { 7 }, b.Shares);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void UnknownType_BendsEveryCurveThroughTheControlPoint(int type)
    {
        var b = new Burst();

        // Types outside 1 to 5 get the control point itself, with no offset added.
        Assert.Equal(b.Control.Position, b.Panel.GetBezierPosByType(type));
    }

    [Theory]
    [InlineData(1, -1.5f, 1.5f, -2f, -1f)]
    [InlineData(2, -2f, 3f, -3f, -1f)]
    [InlineData(3, -5f, 6f, -3f, 2f)]
    [InlineData(4, -5f, 6f, -3f, -1f)]
    [InlineData(5, -5f, 7f, -8f, -1f)]
    public void CurveMiddles_StayWithinTheirTypesOffsets(int type, float dxMin, float dxMax, float dyMin, float dyMax)
    {
        var b = new Burst();
        var c = b.Control.Position;
        // On an overlay canvas the offsets are scaled by 100, so type 5 may lie from 500 units
        // left to 700 units right of the control point.
        const float a = 100f;
        // A single point could fall inside the range by luck, so many are drawn.
        for (int i = 0; i < 300; i++)
        {
            var p = b.Panel.GetBezierPosByType(type);
            Assert.InRange((p.X - c.X) / a, dxMin - 1e-3f, dxMax + 1e-3f);
            Assert.InRange((p.Y - c.Y) / a, dyMin - 1e-3f, dyMax + 1e-3f);
            Assert.Equal(c.Z, p.Z);
        }
    }

    [Fact]
    public void CameraCanvas_UsesWorldUnitsForTheOffsets()
    {
        var b = new Burst(RenderMode.ScreenSpaceCamera);
        var c = b.Control.Position;
        for (int i = 0; i < 100; i++)
        {
            var p = b.Panel.GetBezierPosByType(5);
            // These are the type 5 limits without the factor of 100 that the overlay canvas uses.
            Assert.InRange(p.X - c.X, -5.001f, 7.001f);
        }
    }

    [Fact]
    public void ZeroDuration_NeverLands()
    {
        var b = new Burst();
        int done = 0;

        // A zero duration is not an instant landing: after 2 s neither the share nor the
        // completion has been reported, so a caller cannot use it to skip the flight.
        b.Panel.ShowSingleCoin(b.Start, b.Target, 1, 0, 1f, () => done++, 0f);
        b.Host.StepSeconds(2f);

        Assert.Equal(0, done);
        Assert.Empty(b.Shares);
    }

    [Fact]
    public void BezierPoint_IsTheQuadraticCurve()
    {
        // At t = 0.5 the weights are 0.25, 0.5 and 0.25, which gives X = 0.5 * 1 + 0.25 * 2 = 1
        // and Y = 0.5 * 2 = 1.
        var p = CoinTween.GetBezierPos(0.5f, Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0));

        Assert.Equal(new Vector3(1f, 1f, 0f), p);
    }
}
