/*
 * Provides the scene, the builders and the callback recorder that the physics tests share. The
 * constructor loads a scene with a fixed time step and takes its PhysicsWorld; tests then add
 * objects with Box and Ball and advance time only through Run, so results don't depend on the
 * clock. A ContactLog added to an object notes its callbacks as text such as "enter ground", which
 * tests read back or use to run code in the middle of a callback.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Engine.Tests.Physics;

/// <summary>A loaded scene with a physics world stepped by hand at a fixed step, plus builders.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Seconds per step, so Run(50) simulates one second; tests also use it to compute expected
    /// distances.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsFixture()
    {
        Scene = new EngineScene();
        Scene.Time.FixedDeltaTime = Step;
        Scene.Load();
        World = Scene.GetSystem<PhysicsWorld>();
    }

    public EngineScene Scene { get; }
    public PhysicsWorld World { get; }

    public void Dispose() => World.Dispose();

    /// <summary>Runs <paramref name="steps"/> frames of exactly one fixed step each.</summary>
    public void Run(int steps = 1)
    {
        // The frame time equals the fixed step, so nothing is left over to add or skip a step in a
        // later frame.
        for (int i = 0; i < steps; i++) Scene.RunFrame(Scene.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Adds no Rigidbody, so the box is static unless the test adds one. The position is in world
    /// space even when a parent is given.
    /// </summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, Transform? parent = null, bool trigger = false)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool body = true, Transform? parent = null, bool trigger = false)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.Position = position;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        // Pass body: false for a collider that should belong to a parent's Rigidbody.
        if (body) go.AddComponent<Rigidbody>();
        return go;
    }
}

/// <summary>Records every contact and trigger callback its object receives, in order.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Entries = new();
    public readonly List<ContactPoint> EnterPoints = new();
    /// <summary>
    /// Overwritten by each enter, whereas EnterPoints keeps growing.
    /// </summary>
    public Vector3 LastRelativeVelocity;
    public Action<Collision>? OnEnter { get; set; }
    public Action<Collider>? OnTrigger { get; set; }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("enter " + collision.Collider.Name);
        foreach (var c in collision.Contacts) EnterPoints.Add(c);
        LastRelativeVelocity = collision.RelativeVelocity;
        // Called last, so the enter is already recorded if the handler destroys or deactivates an
        // object.
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Entries.Add("stay " + collision.Collider.Name);
    protected internal override void OnCollisionExit(Collision collision) => Entries.Add("exit " + collision.Collider.Name);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entries.Add("trigger-enter " + other.Name);
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Entries.Add("trigger-stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Entries.Add("trigger-exit " + other.Name);

    /// <summary>
    /// Counts across all other objects. The match is at the start of the entry, so "enter" does not
    /// count "trigger-enter", and the added space demands the whole word.
    /// </summary>
    public int Count(string prefix) => Entries.Count(e => e.StartsWith(prefix + " ", StringComparison.Ordinal));
}
