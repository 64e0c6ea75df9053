using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Animation;

/// <summary>
/// Advances every active animator once a frame, after the late updates and before the cameras. An
/// animator outside the <see cref="Reach"/> keeps its states, times and events but leaves its figure
/// as it is: posing a figure nobody is near is most of what a far one costs.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    /// <summary>The box, in world space, outside which figures are not posed; null: every figure is.</summary>
    public Bounds? Reach { get; set; }

    private readonly List<Animator> animators = new();
    private Animator[] stepping = new Animator[16];

    public override int Order => SystemOrder.Animation;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void AfterLateUpdate()
    {
        // Event receivers may switch animators off: step a snapshot.
        int n = animators.Count;
        if (stepping.Length < n) stepping = new Animator[Math.Max(n, stepping.Length * 2)];
        animators.CopyTo(stepping);
        for (int i = 0; i < n; i++)
        {
            var a = stepping[i];
            stepping[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            bool pose = Reach is not { } within || within.Contains(a.Transform.Position);
            a.Advance(a.UseUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime, pose);
        }
    }
}
