using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// Copies of one template, handed out again and again. An object is free while inactive and in use
/// while active; users deactivate objects when done and nothing is handed back. Pools never shrink.
/// </summary>
public sealed class Pool
{
    /// <summary>Copies made at start-up.</summary>
    public int size = 1;

    public PoolType poolType = PoolType.Obj;

    /// <summary>Name of the template in the scene's template library; it is also the pool's name.</summary>
    public string templateObject = "";

    /// <summary>Every object of the pool, oldest first.</summary>
    public Queue<GameObject> queue = new();

    /// <summary>The container new copies are made under.</summary>
    public Transform? parent;

    /// <summary>Set: cycle through free objects, growing when the oldest is busy. Cleared: see <see cref="AvailableObject"/>.</summary>
    public bool repeat;

    public string TemplateObject => templateObject;

    public int runTimeSize => queue.Count;

    public void Initialize(Transform? container)
    {
        queue = new Queue<GameObject>();
        if (container != null) parent = container;
        if (parent == null) throw new InvalidOperationException($"pool '{templateObject}' has no container");
        if (!parent.GameObject.Scene.Templates.Contains(templateObject))
            throw new KeyNotFoundException($"pool '{templateObject}' names no template of the scene");
        for (int i = 0; i < size; i++) queue.Enqueue(Copy());
    }

    /// <summary>A new, inactive copy of the template under the container.</summary>
    public GameObject Copy()
    {
        if (parent == null) throw new InvalidOperationException($"pool '{templateObject}' is not initialized");
        var copy = parent.GameObject.Scene.Templates.Spawn(templateObject, parent, active: false);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>
    /// The oldest object when the rule allows it, else a new copy; either goes to the back of the queue.
    /// With <see cref="repeat"/> set the oldest is taken when free; with it cleared the oldest is taken
    /// while still in use (it is moved, not restarted) and a new copy is made when it is free.
    /// </summary>
    public GameObject AvailableObject()
    {
        // An object destroyed by someone else can never be handed out again.
        while (queue.Count > 0 && queue.Peek().IsDestroyed) queue.Dequeue();

        GameObject chosen;
        if (queue.Count == 0)
        {
            chosen = Copy();
        }
        else
        {
            bool free = !queue.Peek().ActiveSelf;
            chosen = free == repeat ? queue.Dequeue() : Copy();
        }
        queue.Enqueue(chosen);
        return chosen;
    }

    public GameObject PreparedObject()
    {
        var go = AvailableObject();
        go.SetActive(true);
        return go;
    }

    /// <summary>Activates first, then places: activation handlers see the previous place.</summary>
    public GameObject PreparedObject(Vector3 pos)
    {
        var go = PreparedObject();
        go.Transform.Position = pos;
        return go;
    }

    public GameObject PreparedObject(Vector3 pos, Quaternion rotation)
    {
        var go = PreparedObject();
        go.Transform.Position = pos;
        go.Transform.Rotation = rotation;
        return go;
    }

    public GameObject PreparedObject(Vector3 pos, Quaternion rotation, Vector3 localScale)
    {
        var go = PreparedObject(pos, rotation);
        go.Transform.LocalScale = localScale;
        return go;
    }

    public void DesAll()
    {
        foreach (var go in queue) go.SetActive(false);
    }
}
