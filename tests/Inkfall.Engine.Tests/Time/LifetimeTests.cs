/*
 * Checks that a lifetime takes down what was started while it was current. BeginLifetime makes a
 * span current, routines and tweens created afterwards belong to it, and EndLifetime stops them
 * without running their callbacks. Each test counts callbacks after stepping well past their due
 * times.
 */
using System.Collections;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;
using Inkfall.Engine.Tweening;

namespace Inkfall.Engine.Tests.Time;

public sealed class LifetimeTests
{
    private readonly Scene scene;
    private readonly HeadlessHost host;
    private readonly Owner owner;

    public LifetimeTests() => (scene, host, owner) = OwnerScene.Create();

    [Fact]
    public void Ending_StopsItsRoutines_AndKillsItsTweens_WithoutTheirCallbacks()
    {
        var span = scene.BeginLifetime("run 1");
        int calls = 0;
        owner.StartRoutine(OwnerScene.After(0.5f, () => calls++));
        var tween = scene.Tweens().Float(0f, 1f, 0.5f).OnComplete(() => calls++);
        var sequence = scene.Tweens().Sequence().AppendInterval(0.5f).AppendCallback(() => calls++);
        // Two frames leave all three still waiting, so the span ends while they are live.
        host.Step(2);
        Assert.Same(span, tween.Lifetime);
        Assert.Equal(1, scene.Routines.CountOwnedBy(span));

        scene.EndLifetime(span);
        host.Step(10);
        Assert.Equal(0, calls);
        Assert.True(tween.IsKilled);
        Assert.True(sequence.IsKilled);
        Assert.Null(scene.CurrentLifetime);
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void WhatStartedOutsideTheSpan_OrLeftIt_GoesOn()
    {
        int calls = 0;
        var before = scene.Tweens().Float(0f, 1f, 0.5f).OnComplete(() => calls++);
        var span = scene.BeginLifetime("run 1");
        var kept = scene.Tweens().Float(0f, 1f, 0.5f).SetLifetime(null).OnComplete(() => calls++);
        owner.StartRoutine(OwnerScene.After(0.2f, () => calls++));
        // A second span can begin while the first is open and becomes the current one, so ending
        // the first must leave it current.
        var next = scene.BeginLifetime("run 2");
        owner.StartRoutine(OwnerScene.After(0.3f, () => calls++));
        // Only the 0.2 s routine belongs to this span, so its callback is the one missing from the
        // count.
        scene.EndLifetime(span);
        host.Step(10);
        Assert.Null(before.Lifetime);
        Assert.Null(kept.Lifetime);
        // The tween made before the span, the one let out of it, and the routine of the next span.
        Assert.Equal(3, calls);
        Assert.Same(next, scene.CurrentLifetime);
    }

    /// <summary>
    /// The first two routines are due on the same frame. The first ends the span they all belong
    /// to, so the second must not run even though its wait is over, and the third is stopped
    /// mid-wait.
    /// </summary>
    [Fact]
    public void Ending_FromInsideARoutineStep_StopsTheOthers_AndKeepsStepping()
    {
        var span = scene.BeginLifetime("run 1");
        int later = 0;
        owner.StartRoutine(OwnerScene.After(0.1f, () => scene.EndLifetime(span)));
        owner.StartRoutine(OwnerScene.After(0.1f, () => later++));
        owner.StartRoutine(OwnerScene.After(0.3f, () => later++));
        host.Step(10);
        // Routines stepped after the one that ended the span in the same frame do not run on.
        Assert.Equal(0, later);
        // The routine that ended its own span must be cleared from the list too.
        Assert.Equal(0, scene.Routines.Count);
    }
}
