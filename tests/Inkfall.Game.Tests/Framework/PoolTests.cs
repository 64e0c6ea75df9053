/*
 * Checks how PoolManager builds its pools when a scene loads, hands out objects by template name,
 * grows, and rejects a bad setup. Build registers the templates and assigns the pools but does not
 * load, so a test can still add canvases or templates; these must be in place before Load, which
 * creates the start-up copies. After that the tests go through the static PoolManager calls. An
 * object is given back just by deactivating it.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Framework;

/// <summary>Records where its object stood when it was activated.</summary>
public sealed class SeenAt : Component
{
    public List<Vector3> EnabledAt { get; } = new();

    /// <summary>
    /// Position is a value, so each entry keeps the place at that moment even when the object is
    /// moved later.
    /// </summary>
    protected override void OnEnable() => EnabledAt.Add(Transform.Position);
}

/// <summary>
/// Gives interface pools their parent canvases; World and Camera are settable so that a test can
/// choose them before loading.
/// </summary>
public sealed class FakeCanvases : Component, IPoolCanvases
{
    public Transform? World { get; set; }
    public Transform? Camera { get; set; }
    public Transform? WorldSpaceCanvas => World;
    public Transform? CameraSpaceCanvas => Camera;
}

public sealed class PoolTests
{
    private static (TestScene scene, PoolManager manager) Build(params Pool[] pools)
    {
        var t = new TestScene();
        foreach (var name in new[] { NameCode.Jump, NameCode.Hit, NameCode.PoolUIMoney })
        {
            // Registering a name twice throws, so names the scene already has are skipped.
            if (!t.Scene.Templates.Contains(name)) t.Scene.Templates.Register(name, go => go.AddComponent<SeenAt>());
        }
        var manager = t.AddManager<PoolManager>("Pools");
        manager.pools = pools;
        return (t, manager);
    }

    private static Pool Jump(int size, bool repeat, PoolType type = PoolType.Obj) =>
        new() { templateObject = NameCode.Jump, size = size, repeat = repeat, poolType = type };

    /// <summary>
    /// Each step asks for an object: 'k' keeps it active, 'd' deactivates it at once. The handed-out
    /// objects are written as the order in which each was first handed out.
    /// </summary>
    [Theory]
    [InlineData(3, true, "dddddd", "012012", 3)] // cycles through free objects, never grows
    [InlineData(3, true, "kkkk", "0123", 4)] // grows by one when the oldest is busy
    [InlineData(2, true, "dkdd", "0102", 3)] // grows when the oldest is busy, though another is free
    [InlineData(0, true, "d", "0", 1)] // size 0 makes its first object on the first request
    [InlineData(0, true, "ddd", "000", 1)]
    [InlineData(0, false, "kkk", "000", 1)] // cleared: the same object while it stays active
    [InlineData(0, false, "dd", "01", 2)] // cleared: a free oldest means a new copy
    [InlineData(2, false, "kk", "01", 4)] // cleared: free start-up copies are never handed out
    public void Pool_HandsOutObjects_ByItsReuseRule(int size, bool repeat, string steps, string expected, int finalSize)
    {
        // Only the oldest object is looked at. For size 2 with "dkdd", 0 is used and freed, 1 is
        // kept, 0 comes round again, and then 1 is oldest but busy, so a third copy is made
        // although 0 is free: "0102". Without repeat the rule turns round: a busy oldest is handed
        // out again and a free one leads to a new copy, so "kk" on two free start-up copies ends
        // at 2 + 2 = 4.
        var (t, _) = Build(Jump(size, repeat));
        t.Load();
        // Loading makes exactly the asked number of copies, none for size 0.
        Assert.Equal(size, PoolManager.GetPool(NameCode.Jump).runTimeSize);

        var seen = new List<GameObject>();
        var order = "";
        foreach (char step in steps)
        {
            var go = PoolManager.Release(NameCode.Jump);
            Assert.True(go.ActiveSelf);
            if (!seen.Contains(go)) seen.Add(go);
            // Numbers go by first appearance, not by place in the pool, so copies that are never
            // handed out get none.
            order += seen.IndexOf(go).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (step == 'd') go.SetActive(false);
        }
        Assert.Equal(expected, order);
        Assert.Equal(finalSize, PoolManager.GetPool(NameCode.Jump).runTimeSize);
    }

    [Fact]
    public void StartUpCopies_AreInactive_InAContainerNamedAfterThePool()
    {
        var (t, manager) = Build(Jump(3, true));
        t.Load();
        // The container is named "Pool" plus the template name, while the copies keep the plain
        // template name.
        var container = manager.Transform.Find("PoolJump");
        Assert.NotNull(container);
        Assert.Equal(3, container.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(NameCode.Jump, container.GetChild(i).GameObject.Name);
            Assert.False(container.GetChild(i).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Release_ActivatesBeforeMoving()
    {
        var (t, _) = Build(Jump(1, true));
        t.Load();
        var first = PoolManager.Release(NameCode.Jump, new Vector3(1, 2, 3));
        first.SetActive(false);
        var again = PoolManager.Release(NameCode.Jump, new Vector3(4, 5, 6));

        Assert.Same(first, again);
        // The second activation still sees (1, 2, 3), the place left by the first release. Code in
        // OnEnable therefore must not rely on the new position. The list has two entries, so
        // making the start-up copy did not enable it.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(1, 2, 3) }, again.GetComponent<SeenAt>()!.EnabledAt);
        Assert.Equal(new Vector3(4, 5, 6), again.Transform.Position);
    }

    [Fact]
    public void Release_WithRotationAndScale_PlacesTheObject()
    {
        var (t, _) = Build(Jump(1, true));
        t.Load();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var go = PoolManager.Release(NameCode.Jump, new Vector3(1, 0, 0), rotation, new Vector3(2, 2, 2));
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.Position);
        // A dot product close to 1 means nearly the same rotation, which leaves room for float
        // rounding.
        Assert.True(Quaternion.Dot(rotation, go.Transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
    }

    [Fact]
    public void DestroyAll_DeactivatesEveryObjectOfEveryPool()
    {
        // Two pools, so that clearing just one of them would fail.
        var (t, _) = Build(Jump(2, true), new Pool { templateObject = NameCode.Hit, size = 1 });
        t.Load();
        var a = PoolManager.Release(NameCode.Jump);
        var b = PoolManager.Release(NameCode.Hit);
        PoolManager.DestroyAll();
        Assert.False(a.ActiveSelf || b.ActiveSelf);
    }

    [Fact]
    public void InterfacePools_GoUnderTheirCanvases()
    {
        var (t, _) = Build(new Pool { templateObject = NameCode.PoolUIMoney, poolType = PoolType.ScreenUI },
            new Pool { templateObject = NameCode.Hit, poolType = PoolType.UI });
        var canvases = t.Scene.CreateObject("Canvases").AddComponent<FakeCanvases>();
        var screen = t.Scene.CreateObject("ScreenCanvas");
        // The offset and scale expose a container that keeps its world placement when parented:
        // its local position would be -10 / 0.01 = -1000 in Z and its local scale 1 / 0.01 = 100,
        // instead of zero and one.
        screen.Transform.Position = new Vector3(0, 0, 10);
        screen.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvases.Camera = screen.Transform;
        canvases.World = t.Scene.CreateObject("WorldCanvas").Transform;
        t.Load();

        var money = screen.Transform.Find("PoolUIMoney");
        Assert.NotNull(money);
        Assert.Equal(Vector3.Zero, money.LocalPosition);
        Assert.Equal(Vector3.One, money.LocalScale);
        // PoolType.UI goes under the world canvas, PoolType.ScreenUI under the camera canvas.
        Assert.NotNull(canvases.World.Find("PoolHit"));
        Assert.Same(money, PoolManager.Release(NameCode.PoolUIMoney).Transform.Parent);
    }

    [Fact]
    public void InterfacePool_WithoutACanvas_Throws_NamingThePool()
    {
        var (t, _) = Build(new Pool { templateObject = NameCode.PoolUIMoney, poolType = PoolType.ScreenUI });
        // The error comes while loading, not at the first release, so a scene without its canvas
        // fails at once.
        var e = Assert.Throws<InvalidOperationException>(() => t.Load());
        Assert.Contains(NameCode.PoolUIMoney, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnknownPoolName_Throws_NamingIt()
    {
        var (t, _) = Build(Jump(1, true));
        t.Load();
        // A name without a pool is an error; no pool is made on demand for it.
        var e = Assert.Throws<KeyNotFoundException>(() => PoolManager.Release("Jumpp", Vector3.Zero));
        Assert.Contains("Jumpp", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoPoolsOfOneTemplate_Throw_NamingIt()
    {
        var (t, _) = Build(Jump(1, true), Jump(2, false));
        // Pools are looked up by template name, so two for one template clash even though their
        // size and repeat differ.
        var e = Assert.Throws<InvalidOperationException>(() => t.Load());
        Assert.Contains(NameCode.Jump, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PoolOfAnUnknownTemplate_Throws_NamingIt()
    {
        // Size 0 asks for no start-up copies, yet the template name is still checked at load.
        var (t, _) = Build(new Pool { templateObject = "Smoke", size = 0 });
        var e = Assert.Throws<KeyNotFoundException>(() => t.Load());
        Assert.Contains("Smoke", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoTemplatesOfOneName_Throw_NamingIt()
    {
        var (t, _) = Build();
        // Build has already made sure that Jump is registered, so this is the second registration.
        var e = Assert.Throws<InvalidOperationException>(() => t.Scene.Templates.Register(NameCode.Jump, _ => { }));
        Assert.Contains(NameCode.Jump, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DestroyedPoolObject_IsNeverHandedOutAgain()
    {
        var (t, _) = Build(Jump(1, true));
        t.Load();
        var first = PoolManager.Release(NameCode.Jump);
        first.Destroy();
        // Destroy only takes full effect at the flush. The pool's single copy is then gone, and
        // the next request has to come up with another one.
        t.Scene.FlushDestroyed();
        var next = PoolManager.Release(NameCode.Jump);
        Assert.NotSame(first, next);
        Assert.True(next.ActiveInHierarchy);
    }

    [Fact]
    public void SteadyRelease_AllocatesNothing()
    {
        var (t, _) = Build(new Pool { templateObject = NameCode.Blood, size = 2, repeat = true });
        // Build does not register Blood, so it is added here, before Load needs it.
        t.Scene.Templates.Register(NameCode.Blood, go => go.AddComponent<Timer>());
        t.Load();
        var p = new Vector3(1, 2, 3);
        // Two releases use each of the two copies once, which keeps first-use costs out of the
        // measurement.
        for (int i = 0; i < 2; i++) PoolManager.Release(NameCode.Blood, p).SetActive(false);
        long bytes = SteadyAllocation.Bytes(() =>
        {
            // Each object is freed before the next request, so the oldest is always free and the
            // pool never grows; growing would allocate.
            for (int i = 0; i < 100; i++) PoolManager.Release(NameCode.Blood, p).SetActive(false);
        });
        Assert.Equal(0, bytes);
    }
}
