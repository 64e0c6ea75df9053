/*
 * Checks how managers get into the registry and how FuncManager.GetManager finds them. Each test
 * places BaseFuncManager components on or below the registry object of a TestScene, calls Load,
 * then queries the static lookup. Load is the step that fills the registry, so a manager has to be
 * added before it, and a duplicate type surfaces there rather than when it is added. The small
 * manager classes serve as distinct class names, because the class name is the key.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Framework;

public sealed class AudioLikeManager : BaseFuncManager
{
}

public sealed class GameLikeManager : BaseFuncManager
{
}

/// <summary>
/// Abstract layer above DerivedManager, so that a lookup can ask for a base type that is itself
/// never created.
/// </summary>
public abstract class SharedBaseManager : BaseFuncManager
{
}

public sealed class DerivedManager : SharedBaseManager
{
}

/// <summary>A service that uses the bus from its enable handler, before the bus itself is created.</summary>
public sealed class EarlyListener : BaseFuncManager
{
    public int Heard { get; private set; }

    /// <summary>
    /// The lookup has to succeed while managers are still being enabled, so the registry must
    /// already know the bus although the bus's own turn comes later.
    /// </summary>
    protected override void OnEnable() => FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.GameStart, OnGameStart);

    private void OnGameStart() => Heard++;
}

public sealed class FuncManagerTests
{
    [Fact]
    public void ManagerOnAnInactiveChild_IsFound()
    {
        var t = new TestScene();
        var audio = t.AddManager<AudioLikeManager>("Audio", active: false);
        t.Load();
        Assert.Same(audio, FuncManager.GetManager<AudioLikeManager>());
    }

    [Fact]
    public void ManagersOnTheRegistryObject_AndOnChildren_AreAllFound_InHierarchyOrder()
    {
        var t = new TestScene();
        var middle = t.Scene.CreateObject("Middle", t.Managers.Transform);
        // Two levels below the registry object, which shows that the search goes past direct
        // children.
        var deep = t.Scene.CreateObject("Deep", middle.Transform).AddComponent<GameLikeManager>();
        var own = t.Managers.AddComponent<AudioLikeManager>();
        var bus = t.AddManager<EventCenter>("Bus");
        t.Load();

        Assert.Same(own, FuncManager.GetManager<AudioLikeManager>());
        Assert.Same(deep, FuncManager.GetManager<GameLikeManager>());
        // A parent's components come before its children's: own is first though it was added after
        // deep, and deep precedes bus because Middle was created before Bus.
        Assert.Equal(new BaseFuncManager[] { own, deep, bus }, t.Registry.managers);
    }

    [Fact]
    public void TwoTypesOnOneObject_AreEachRegisteredUnderTheirOwnName()
    {
        var t = new TestScene();
        var a = t.AddManager<AudioLikeManager>("Both");
        var g = t.Managers.Transform.Find("Both")!.GameObject.AddComponent<GameLikeManager>();
        t.Load();
        Assert.Same(a, t.Registry.managerDict[nameof(AudioLikeManager)]);
        Assert.Same(g, t.Registry.managerDict[nameof(GameLikeManager)]);
    }

    [Fact]
    public void GetManager_ReturnsTheSameObjectEveryCall()
    {
        var t = new TestScene();
        t.AddManager<EventCenter>("Bus");
        t.Load();
        var first = FuncManager.GetManager<EventCenter>();
        t.Host.Step(3);
        Assert.Same(first, FuncManager.GetManager<EventCenter>());
    }

    [Fact]
    public void Lookup_IsByConcreteClassName_NotByBaseType()
    {
        var t = new TestScene();
        var derived = t.AddManager<DerivedManager>("Derived");
        t.Load();
        Assert.Same(derived, FuncManager.GetManager<DerivedManager>());
        // The entry is keyed DerivedManager, so asking for SharedBaseManager finds no key even
        // though a subclass of it is registered.
        var e = Assert.Throws<KeyNotFoundException>(() => FuncManager.GetManager<SharedBaseManager>());
        Assert.Contains(nameof(SharedBaseManager), e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LookupOfAnUnregisteredType_Throws_NamingIt()
    {
        new TestScene().Load();
        var e = Assert.Throws<KeyNotFoundException>(() => FuncManager.GetManager<GameLikeManager>());
        Assert.Contains(nameof(GameLikeManager), e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DuplicateManagerType_Throws_NamingIt()
    {
        var t = new TestScene();
        t.AddManager<GameLikeManager>("One");
        t.AddManager<GameLikeManager>("Two");
        var e = Assert.Throws<InvalidOperationException>(() => t.Load());
        Assert.Contains(nameof(GameLikeManager), e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ManagerAddedAfterCreation_IsNotRegistered()
    {
        var t = new TestScene().Load();
        t.Managers.AddComponent<GameLikeManager>();
        Assert.Throws<KeyNotFoundException>(() => FuncManager.GetManager<GameLikeManager>());
    }

    [Fact]
    public void EnableHandlers_CanUseAServiceCreatedAfterThem()
    {
        var t = new TestScene();
        var early = t.AddManager<EarlyListener>("Early");
        t.AddManager<EventCenter>("Bus");
        t.Load();
        // One trigger must raise Heard to exactly 1, so the early subscription reached the same
        // bus that this lookup returns.
        FuncManager.GetManager<EventCenter>().EventTrigger(EventCode.GameStart);
        Assert.Equal(1, early.Heard);
    }
}
