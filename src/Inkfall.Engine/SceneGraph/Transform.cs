using System.Numerics;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under its parent, with world
/// accessors. World values are cached and recomputed lazily after a change up the hierarchy.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private bool dirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    /// <summary>Raised counter of changes to this transform or any ancestor; lets systems spot moves cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Raised counter of the changes among <see cref="Version"/>'s that can reshape what hangs here: a new
    /// scale or a new parent on this transform or an ancestor. Moves and turns leave it as it was, so a
    /// system can tell a plain move from a reshape.
    /// </summary>
    internal int ReshapeVersion { get; private set; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> ChildList => children;

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(reshaped: true); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (no shear).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Euler.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Sets world position and rotation in one call.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both local values first, then one walk of the subtree: the parent's placement does not depend on them.
        if (parent == null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }
        Invalidate();
    }

    /// <summary>Local-to-world matrix in System.Numerics row-vector convention.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return PortableMath.Multiply(PortableMath.Multiply(Matrix4x4.CreateScale(worldScale), Matrix4x4.CreateFromQuaternion(worldRotation)),
                Matrix4x4.CreateTranslation(worldPosition));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var d = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDiv(d.X, worldScale.X), SafeDiv(d.Y, worldScale.Y), SafeDiv(d.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Turns the forward axis towards <paramref name="target"/>, keeping up close to <paramref name="up"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(dir, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void Rotate(Vector3 localEulerDegrees) => LocalRotation = localRotation * Euler.ToQuaternion(localEulerDegrees);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the scene root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
        {
            if (t == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{newParent!.GameObject.Name}'");
        }
        if (newParent != null && newParent.GameObject.Scene != GameObject.Scene)
            throw new InvalidOperationException($"'{GameObject.Name}' and '{newParent.GameObject.Name}' belong to different scenes");

        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;

        if (parent != null) parent.children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else GameObject.Scene.AddRoot(GameObject);
        GameObject.Scene.StructureChanged();

        if (worldPositionStays)
        {
            if (parent == null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(pos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        Invalidate(reshaped: true);
        GameObject.OnParentChanged();
    }

    /// <summary>The direct child with this name, or a path "a/b/c" of names, or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.GameObject.Name == part) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    private void Invalidate(bool reshaped = false)
    {
        GameObject.Scene.PlacementChanges++;
        InvalidateTree(reshaped);
    }

    private void InvalidateTree(bool reshaped)
    {
        // Always walks the subtree so every descendant's Version moves with the change. Most nodes of a
        // moved level are leaves: they are marked here rather than through a call each.
        Version++;
        if (reshaped) ReshapeVersion++;
        dirty = true;
        var list = children;
        for (int i = 0; i < list.Count; i++)
        {
            var child = list[i];
            if (child.children.Count > 0)
            {
                child.InvalidateTree(reshaped);
                continue;
            }
            child.Version++;
            if (reshaped) child.ReshapeVersion++;
            child.dirty = true;
        }
    }

    private void Refresh()
    {
        if (!dirty) return;
        if (parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.Refresh();
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent.worldScale * localScale;
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
        }
        dirty = false;
    }
}
