/*
 * Pins the life cycle of the static instance behind SingletonManager, using Solo as the sample
 * type. Loading a scene registers its component, a second one in the same scene makes Load throw,
 * and a destroyed instance or one from an earlier scene gives way to the next. That last rule also
 * lets these tests share the static slot, since each builds its own scene.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Framework;

public sealed class Solo : SingletonManager<Solo>
{
}

public sealed class SingletonManagerTests
{
    [Fact]
    public void Instance_IsTheCreatedComponent()
    {
        var scene = new Scene();
        var solo = scene.CreateObject("solo").AddComponent<Solo>();
        scene.Load();
        Assert.True(Solo.IsInitialized);
        Assert.Same(solo, Solo.Instance);
    }

    [Fact]
    public void SecondInstanceInOneScene_Throws_NamingTheType()
    {
        var scene = new Scene();
        scene.CreateObject("first").AddComponent<Solo>();
        scene.CreateObject("second").AddComponent<Solo>();
        // Adding both components succeeds; the clash appears at Load, and the message names the
        // second object as well as the type.
        var e = Assert.Throws<InvalidOperationException>(scene.Load);
        Assert.Contains(nameof(Solo), e.Message, StringComparison.Ordinal);
        Assert.Contains("second", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DestroyedInstance_NoLongerCounts_AndTheNextOneRegisters()
    {
        var scene = new Scene();
        var first = scene.CreateObject("first").AddComponent<Solo>();
        scene.Load();
        first.GameObject.Destroy();
        scene.FlushDestroyed();

        Assert.False(Solo.IsInitialized);
        // With nothing registered, Instance throws instead of returning null, so callers that are
        // unsure must ask IsInitialized first.
        Assert.Contains(nameof(Solo), Assert.Throws<InvalidOperationException>(() => Solo.Instance).Message, StringComparison.Ordinal);

        var next = scene.CreateObject("next").AddComponent<Solo>();
        // The scene is already loaded, so adding the component registers it at once, without
        // another Load.
        Assert.Same(next, Solo.Instance);
    }

    [Fact]
    public void InstanceOfAnEarlierScene_IsReplaced()
    {
        var old = new Scene();
        old.CreateObject("old").AddComponent<Solo>();
        old.Load();
        // The old scene is neither unloaded nor its object destroyed, yet the newer scene's
        // component takes over without the duplicate error.
        var scene = new Scene();
        var fresh = scene.CreateObject("fresh").AddComponent<Solo>();
        scene.Load();
        Assert.Same(fresh, Solo.Instance);
    }
}
