using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Rope;

/// <summary>A structural element: the link between particles <see cref="A"/> and <see cref="B"/>.</summary>
public readonly record struct RopeElement(int A, int B, float RestLength);

/// <summary>
/// A rope of particles in world space, stepped by its <see cref="RopeSolver"/>. Each end may follow a
/// transform (pinned to it) or hang free; a rigid body hung on the end is held by the rope and moves
/// with it. <see cref="Tear"/> cuts an element; the cut takes hold at <see cref="RebuildConstraintsFromElements"/>.
/// A rope whose object is scaled to zero is hidden: it is not stepped and touches nothing.
/// </summary>
public sealed class SimulatedRope : Component
{
    private Vector3[] positions = [];
    private Vector3[] previous = [];
    private Vector3[] predicted = [];
    private RopeElement[] elements = [];
    private bool[] torn = [];
    private RopeElement[] constraints = [];
    private int constraintCount;
    private RopeSolver? solver;
    private bool built;
    private bool wasHidden;

    public RopeSolver? Solver
    {
        get => solver;
        set
        {
            if (solver == value) return;
            solver?.RemoveRope(this);
            solver = value;
            if (solver != null && IsActiveAndEnabled) solver.AddRope(this);
        }
    }

    public Transform? StartAttachment { get; set; }
    public Transform? EndAttachment { get; set; }
    /// <summary>A body hung on the end: the rope holds it up until torn. Overrides <see cref="EndAttachment"/>.</summary>
    public Rigidbody? EndBody { get; set; }

    /// <summary>Number of particles; a rope has Count − 1 structural elements.</summary>
    public int ParticleCount { get; private set; }
    public float ParticleRadius { get; set; } = 0.05f;
    /// <summary>Rest length of the whole rope; 0 takes the distance between the ends when built.</summary>
    public float Length { get; set; }
    /// <summary>With both ends on transforms, keep the rope just taut between them as they move.</summary>
    public bool FollowEndDistance { get; set; }
    /// <summary>Relative stiffness per constraint pass, 0..1.</summary>
    public float Stiffness { get; set; } = 1f;

    /// <summary>How the rope is drawn: a tube through its particles, broken at torn elements.</summary>
    public Mathematics.Color Color { get; set; } = Mathematics.Color.White;
    /// <summary>Drawn thickness; 0 draws it as thick as its particles.</summary>
    public float Width { get; set; }

    public bool IsHidden
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))) < 1e-4f;
        }
    }

    public IReadOnlyList<RopeElement> Elements => elements;
    public bool IsTorn(int element) => torn[element];

    public Vector3 GetParticlePosition(int index) => positions[index];

    /// <summary>Lays the rope out anew with <paramref name="particles"/> particles from its ends (straight, or hanging from the start).</summary>
    public void Build(int particles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(particles, 2);
        ParticleCount = particles;
        positions = new Vector3[particles];
        previous = new Vector3[particles];
        predicted = new Vector3[particles];
        elements = new RopeElement[particles - 1];
        torn = new bool[particles - 1];
        constraints = new RopeElement[particles - 1];
        LayOut();
        built = true;
    }

    /// <summary>Marks element <paramref name="element"/> torn; false if it was torn already.</summary>
    public bool Tear(int element)
    {
        if ((uint)element >= (uint)elements.Length)
            throw new ArgumentOutOfRangeException(nameof(element), element, $"'{Name}' has {elements.Length} elements");
        if (torn[element]) return false;
        torn[element] = true;
        return true;
    }

    /// <summary>Makes the length constraints again from the elements that are not torn.</summary>
    public void RebuildConstraintsFromElements()
    {
        constraintCount = 0;
        for (int i = 0; i < elements.Length; i++)
            if (!torn[i]) constraints[constraintCount++] = elements[i];
    }

    /// <summary>True while particle <paramref name="index"/> is held by an end that is still joined to it.</summary>
    public bool IsPinned(int index) =>
        (index == 0 && StartAttachment != null) || (index == ParticleCount - 1 && EndAttachment != null && EndBody == null);

    internal bool IsAttachedTo(Collider collider)
    {
        var t = collider.Transform;
        return (EndBody != null && (t == EndBody.Transform || t.IsChildOf(EndBody.Transform))) ||
               (StartAttachment != null && t == StartAttachment) || (EndAttachment != null && t == EndAttachment);
    }

    internal void GetBounds(out Vector3 min, out Vector3 max)
    {
        min = max = positions.Length > 0 ? positions[0] : Transform.Position;
        for (int i = 1; i < ParticleCount; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
    }

    internal void PushParticle(int index, Vector3 offset) => positions[index] += offset;

    internal void Integrate(float dt, Vector3 gravity, float damping)
    {
        if (wasHidden || EndsJumped())
        {
            // Shown again or moved elsewhere at once: start from where the ends are now, not from
            // where the rope was left, so it does not sweep across the scene.
            wasHidden = false;
            LayOut();
        }
        if (FollowEndDistance && StartAttachment != null && EndAttachment != null) SetRestLengths(Vector3.Distance(StartAttachment.Position, EndAttachment.Position));
        var step = gravity * (dt * dt);
        for (int i = 0; i < ParticleCount; i++)
        {
            var p = positions[i];
            var velocity = (p - previous[i]) * damping;
            previous[i] = p;
            positions[i] = p + velocity + step;
        }
        if (EndBody != null)
        {
            // The body's own step has moved it already; the rope only corrects that.
            int last = ParticleCount - 1;
            previous[last] = EndBody.Transform.Position - EndBody.Velocity * dt;
            positions[last] = EndBody.Transform.Position;
            predicted[last] = positions[last];
        }
        Pin();
    }

    internal void SolveConstraints()
    {
        float k = Math.Clamp(Stiffness, 0f, 1f);
        for (int c = 0; c < constraintCount; c++)
        {
            var e = constraints[c];
            float wa = IsPinned(e.A) ? 0f : 1f;
            float wb = IsPinned(e.B) ? 0f : 1f;
            float w = wa + wb;
            if (w == 0f) continue;
            var d = positions[e.B] - positions[e.A];
            float len = d.Length();
            if (len < 1e-9f) continue;
            var correction = d * ((len - e.RestLength) / (len * w) * k);
            positions[e.A] += correction * wa;
            positions[e.B] -= correction * wb;
        }
        Pin();
    }

    internal void FinishStep(float dt)
    {
        if (EndBody == null || EndBody.IsKinematic) return;
        int last = ParticleCount - 1;
        if (!IsJoinedToEnd()) return;
        var moved = positions[last] - predicted[last];
        EndBody.Transform.Position = positions[last];
        EndBody.Velocity += moved / dt;
    }

    // A body is held only while an unbroken chain links it to a pinned start.
    private bool IsJoinedToEnd() => StartAttachment != null && constraintCount == elements.Length;

    private bool EndsJumped()
    {
        float limit = MathF.Max(TotalRestLength(), 0.5f);
        if (StartAttachment != null && Vector3.Distance(StartAttachment.Position, positions[0]) > limit) return true;
        return EndAttachment != null && EndBody == null && Vector3.Distance(EndAttachment.Position, positions[ParticleCount - 1]) > limit;
    }

    private float TotalRestLength()
    {
        float total = 0f;
        for (int i = 0; i < elements.Length; i++) total += elements[i].RestLength;
        return total;
    }

    private void Pin()
    {
        if (StartAttachment != null) positions[0] = StartAttachment.Position;
        if (EndAttachment != null && EndBody == null) positions[ParticleCount - 1] = EndAttachment.Position;
    }

    private void LayOut()
    {
        int n = ParticleCount;
        var start = StartAttachment?.Position ?? Transform.Position;
        Vector3 end;
        if (EndBody != null) end = EndBody.Transform.Position;
        else if (EndAttachment != null) end = EndAttachment.Position;
        else end = start - new Vector3(0f, Length > 0f ? Length : 1f, 0f);
        float total = Length > 0f ? Length : Vector3.Distance(start, end);
        for (int i = 0; i < n; i++)
        {
            positions[i] = PortableMath.Lerp(start, end, (float)i / (n - 1));
            previous[i] = positions[i];
        }
        for (int i = 0; i < n - 1; i++) elements[i] = new RopeElement(i, i + 1, total / (n - 1));
        RebuildConstraintsFromElements();
    }

    private void SetRestLengths(float total)
    {
        float each = total / (ParticleCount - 1);
        for (int i = 0; i < elements.Length; i++) elements[i] = elements[i] with { RestLength = each };
        for (int c = 0; c < constraintCount; c++) constraints[c] = constraints[c] with { RestLength = each };
    }

    protected internal override void OnEnable()
    {
        solver ??= GetComponentInParent<RopeSolver>();
        if (!built) Build(16);
        solver?.AddRope(this);
    }

    protected internal override void OnDisable() => solver?.RemoveRope(this);

    internal void MarkHidden() => wasHidden = true;
}
