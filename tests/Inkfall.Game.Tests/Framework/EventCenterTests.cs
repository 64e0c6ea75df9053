/*
 * Pins the rules by which the event bus keeps and runs its listeners: order, duplicates, removal,
 * changes during a trigger, nesting and name matching. Listeners write their names to one shared
 * calls list, and Trigger returns that list as text, so each expected string is the order of the
 * calls.
 */
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Framework;

public sealed class EventCenterTests
{
    private readonly EventCenter bus = new();
    private readonly List<string> calls = new();

    private sealed class Listener
    {
        private readonly string name;
        private readonly List<string> calls;

        public Listener(string name, List<string> calls)
        {
            this.name = name;
            this.calls = calls;
        }

        /// <summary>
        /// Runs inside the trigger, after the name is recorded, so a test can change the bus or
        /// raise another event from within a listener.
        /// </summary>
        public Action? During { get; set; }

        public void Heard()
        {
            calls.Add(name);
            During?.Invoke();
        }
    }

    private Listener Make(string name) => new(name, calls);

    /// <summary>
    /// Clears the list first, so the text covers one trigger only. A nested event must go to the
    /// bus directly, since calling this helper from a listener would wipe the names already
    /// recorded.
    /// </summary>
    private string Trigger(string name = EventCode.Win)
    {
        calls.Clear();
        bus.EventTrigger(name);
        return string.Join(" ", calls);
    }

    [Fact]
    public void ListenerAddedTwice_RunsTwice_AndOneRemovalLeavesIt_Once()
    {
        var a = Make("a");
        bus.AddEventListener(EventCode.Win, a.Heard);
        bus.AddEventListener(EventCode.Win, a.Heard);
        Assert.Equal("a a", Trigger());
        bus.RemoveListener(EventCode.Win, a.Heard);
        Assert.Equal("a", Trigger());
    }

    [Fact]
    public void RemovingOneOfTwoEqualListeners_RemovesTheLater_AndKeepsTheOrder()
    {
        var a = Make("a");
        var b = Make("b");
        bus.AddEventListener(EventCode.Win, a.Heard);
        bus.AddEventListener(EventCode.Win, b.Heard);
        bus.AddEventListener(EventCode.Win, a.Heard);
        // From "a b a" the later a goes, leaving "a b"; taking the first would leave "b a".
        bus.RemoveListener(EventCode.Win, a.Heard);
        Assert.Equal("a b", Trigger());
    }

    [Fact]
    public void Equality_IsSameObjectAndSameMethod()
    {
        var first = Make("first");
        var second = Make("second");
        bus.AddEventListener(EventCode.Win, first.Heard);
        bus.AddEventListener(EventCode.Win, second.Heard);
        // Both delegates name the same method on different objects, so only the target tells them
        // apart.
        bus.RemoveListener(EventCode.Win, first.Heard);
        Assert.Equal("second", Trigger());
    }

    [Fact]
    public void AfterEveryListenerIsRemoved_TriggerDoesNothing()
    {
        var a = Make("a");
        bus.AddEventListener(EventCode.GameOver, a.Heard);
        bus.RemoveListener(EventCode.GameOver, a.Heard);
        // Removing a listener already gone, or one under an unknown name, must pass quietly.
        bus.RemoveListener(EventCode.GameOver, a.Heard);
        bus.RemoveListener("never added", a.Heard);
        Assert.Equal("", Trigger(EventCode.GameOver));
        Assert.Equal(0, bus.ListenerCount(EventCode.GameOver));
    }

    [Fact]
    public void ListenerThatRemovesItself_RunsInThatTrigger_NotInTheNext()
    {
        var a = Make("a");
        var b = Make("b");
        // A trigger runs the listeners that were there when it began, so a removal made meanwhile
        // shows only in the next one.
        a.During = () => bus.RemoveListener(EventCode.Win, a.Heard);
        bus.AddEventListener(EventCode.Win, a.Heard);
        bus.AddEventListener(EventCode.Win, b.Heard);
        Assert.Equal("a b", Trigger());
        Assert.Equal("b", Trigger());
    }

    [Fact]
    public void ListenerRemovedByAnEarlierOne_StillRunsInThatTrigger()
    {
        var a = Make("a");
        var b = Make("b");
        // Here b has not run yet when it is removed and still gets this call, so a listener has to
        // cope with one call after its removal.
        a.During = () => bus.RemoveListener(EventCode.Win, b.Heard);
        bus.AddEventListener(EventCode.Win, a.Heard);
        bus.AddEventListener(EventCode.Win, b.Heard);
        Assert.Equal("a b", Trigger());
        Assert.Equal("a", Trigger());
    }

    [Fact]
    public void ListenerAddedDuringATrigger_RunsFromTheNextTriggerOn()
    {
        var a = Make("a");
        var late = Make("late");
        a.During = () =>
        {
            bus.AddEventListener(EventCode.Win, late.Heard);
            // Cleared so that late is added once and not again by the second trigger.
            a.During = null;
        };
        bus.AddEventListener(EventCode.Win, a.Heard);
        Assert.Equal("a", Trigger());
        Assert.Equal("a late", Trigger());
    }

    [Fact]
    public void NestedTrigger_RunsToCompletion_BeforeTheOuterGoesOn()
    {
        var a = Make("a");
        var inner = Make("inner");
        var b = Make("b");
        // The inner event is raised while a is running, so its listener falls between a and b.
        a.During = () => bus.EventTrigger(EventCode.OnBoss);
        bus.AddEventListener(EventCode.Win, a.Heard);
        bus.AddEventListener(EventCode.Win, b.Heard);
        bus.AddEventListener(EventCode.OnBoss, inner.Heard);
        Assert.Equal("a inner b", Trigger());
    }

    [Fact]
    public void Names_AreComparedByExactContent()
    {
        var a = Make("a");
        bus.AddEventListener(EventCode.Win, a.Heard);
        Assert.Equal("", Trigger("win"));
        // Builds a separate string object with equal content, which a comparison by reference
        // would miss.
        Assert.Equal("a", Trigger(new string("Win".ToCharArray())));
    }
}
