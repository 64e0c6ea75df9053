using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Jitter2.Dynamics;

namespace Inkfall.Engine.Physics;

/// <summary>
/// A simulated body. Colliders on its object and below (down to another body) move with it. Setting a
/// velocity acts at once; forces act at the coming physics step. A kinematic body is moved only by
/// code (its transform); the simulation writes a dynamic body's pose back to its transform after each step.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private float drag;
    private float angularDrag;
    private bool continuousCollision;
    private RigidbodyConstraints constraints;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion = -1;
    /// <summary>At rest outside the world's reach: its shapes are out of the solver and its pose is not kept.</summary>
    internal bool Asleep;
    /// <summary>The box of its colliders when it last moved, measured against the reach.</summary>
    internal Bounds ReachBox;
    /// <summary>The transform version <see cref="ReachBox"/> was taken at.</summary>
    internal int ReachVersion = -1;
    /// <summary>Where that box stood from the transform, and the transform's turn then.</summary>
    internal Vector3 ReachOffset;
    internal Quaternion ReachTurn;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingVelocityChange;

    /// <summary>Velocity as the step began, used for the relative velocity of contacts.</summary>
    internal Vector3 StepVelocity;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null && !isKinematic ? Body.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Body != null && !isKinematic) Body.Velocity = value.ToJ();
            WakeUpCall();
        }
    }

    /// <summary>Angular velocity about the world axes, in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null && !isKinematic ? Body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null && !isKinematic) Body.AngularVelocity = value.ToJ();
            WakeUpCall();
        }
    }

    /// <summary>
    /// A kinematic body ignores forces, gravity and contacts and goes where its transform is put. Turning
    /// kinematic stops the body; a velocity set while kinematic is kept for when it turns dynamic again.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            if (value) velocity = angularVelocity = Vector3.Zero;
            isKinematic = value;
            World?.ApplyMotionType(this);
            WakeUpCall();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            WakeUpCall();
        }
    }

    /// <summary>Mass in kilograms (above zero); inertia follows the shapes, scaled to this mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"mass of '{Name}' must be a finite value > 0");
            if (mass == value) return;
            mass = value;
            World?.ApplyMass(this);
        }
    }

    /// <summary>Linear damping per second: velocity is divided by (1 + drag × step) each step. 0 by default.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>Angular damping per second, like <see cref="Drag"/>. 0 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Sweeps fast motion so thin colliders are not passed through.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body != null) Body.EnableCcd = value;
        }
    }

    /// <summary>Frozen motion along and about the world axes.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            World?.ApplyConstraints(this);
        }
    }

    /// <summary>World position of the body (its transform's).</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>World rotation of the body (its transform's).</summary>
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>
    /// Adds a force or push that changes the velocity once, at the coming physics step (see
    /// <see cref="ForceMode"/>). Forces on a kinematic body, or one not in the world (its object is
    /// inactive), are dropped.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (World == null) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
        WakeUpCall();
    }

    /// <summary>A sleeping body that may have been set moving is looked at again at the next sync.</summary>
    private void WakeUpCall()
    {
        if (Asleep) World!.SyncPending();
    }

    internal void ClearPendingForces()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
    }

    /// <summary>The stored velocities, for a body that has just entered the world or turned dynamic.</summary>
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal MotionAxes AllowedMotion
    {
        get
        {
            var m = MotionAxes.All;
            if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
            if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
            if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
            if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
            if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
            if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
            return m;
        }
    }

    /// <summary>Zeroes the parts of a linear and an angular velocity that the constraints freeze.</summary>
    internal void MaskFrozen(ref Vector3 linear, ref Vector3 angular)
    {
        if (constraints == RigidbodyConstraints.None) return;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) linear.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) linear.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) linear.Z = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) angular.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) angular.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) angular.Z = 0f;
    }

    /// <summary>
    /// The body a collider belongs to: the nearest one on its object or an ancestor. With
    /// <paramref name="inWorld"/> only bodies taking part in a world count.
    /// </summary>
    internal static Rigidbody? FindFor(Collider collider, bool inWorld = false)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Rigidbody rb || rb.IsDestroyed) continue;
                if (inWorld ? rb.World != null : rb.Enabled) return rb;
            }
        }
        return null;
    }

    protected internal override void OnEnable() => Scene.GetSystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);
}
