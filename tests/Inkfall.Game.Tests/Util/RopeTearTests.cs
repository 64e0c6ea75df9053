/*
 * Checks that the space key tears one rope element in a developer's run and does nothing
 * otherwise. Build wires a rope between two points with its solver and the key component, and runs
 * one frame; the tests then press space inside or outside DevKeysScope and look at which elements
 * are torn.
 */
using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Input;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Util;

public sealed class RopeTearTests
{
    private static (SimulatedRope rope, HeadlessHost host) Build()
    {
        var scene = new Scene(1);
        // Created inactive so its components do not go live half wired; SetActive comes after the
        // attachments, solver, elements and key component are set.
        var go = scene.CreateObject("Rope", active: false);
        var solver = go.AddComponent<RopeSolver>();
        var a = scene.CreateObject("A").Transform;
        var b = scene.CreateObject("B").Transform;
        b.Position = new Vector3(4f, 0f, 0f);
        var rope = go.AddComponent<SimulatedRope>();
        rope.StartAttachment = a;
        rope.EndAttachment = b;
        rope.Solver = solver;
        rope.Build(8);
        go.AddComponent<Game.Util.RopeTearKey>().rope = rope;
        go.SetActive(true);
        var host = new HeadlessHost(scene, 0.1f);
        host.Step();
        return (rope, host);
    }

    [Fact]
    public void Space_TearsTheFourthElement_InADevelopersRun()
    {
        var (rope, host) = Build();

        // The frame must run inside the scope, because the key press is handled during Step.
        DevKeysScope.Run(() => host.Key(Key.Space).Step());

        // Index 3 is the fourth element; comparing with i == 3 also requires the others to be
        // whole.
        for (int i = 0; i < rope.Elements.Count; i++) Assert.Equal(i == 3, rope.IsTorn(i));
    }

    [Fact]
    public void Space_LeavesTheRopeWhole_WithoutDev()
    {
        var (rope, host) = Build();

        host.Key(Key.Space).Step();

        Assert.False(rope.IsTorn(3));
    }
}
