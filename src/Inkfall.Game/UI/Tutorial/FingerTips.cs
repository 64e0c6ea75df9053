using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Util;

namespace Inkfall.Game.UI.Tutorial;

/// <summary>
/// A finger hint that loops along four curves through the positions of its sibling objects (child
/// order is path order) until the player first touches the screen, then hides its whole group. It runs
/// on real time, so it keeps moving while the game is paused.
/// </summary>
public sealed class FingerTips : Component
{
    /// <summary>A sibling with this name is not a path point.</summary>
    public const string PathChildName = "HandMovePath";

    public const int CurveCount = 4;

    /// <summary>Points the four curves need: start, then control and end of each curve.</summary>
    public const int PointsNeeded = 2 * CurveCount + 1;

    public const float CurveSeconds = 0.8f;

    public readonly List<Vector3> vector3s = new();

    /// <summary>The looping motion, once <see cref="Move"/> has built it.</summary>
    public Sequence? Motion { get; private set; }

    protected override void OnStart()
    {
        var group = Transform.Parent;
        if (group == null) vector3s.Add(Transform.LocalPosition);
        else
            for (int i = 0; i < group.ChildCount; i++)
            {
                var child = group.GetChild(i);
                if (!string.Equals(child.GameObject.Name, PathChildName, StringComparison.Ordinal)) vector3s.Add(child.LocalPosition);
            }
        Move();
    }

    protected override void OnUpdate()
    {
        if (Scene.Input.PointerPressed) Hide();
    }

    /// <summary>Builds and starts the endless motion; with fewer than <see cref="PointsNeeded"/> points the hint stays put.</summary>
    public void Move()
    {
        if (vector3s.Count < PointsNeeded) return;
        var motion = Scene.Tweens().Sequence();
        for (int c = 0; c < CurveCount; c++)
        {
            var path = Bezier.Bezier2Path(vector3s[2 * c], vector3s[2 * c + 1], vector3s[2 * c + 2]);
            motion.Append(Transform.TweenLocalPath(path, CurveSeconds, PathType.Linear, PathMode.Full3D, 10).SetEase(Ease.Linear));
        }
        motion.SetLoops(-1, LoopType.Restart).SetUpdate(true);
        Motion = motion;
    }

    /// <summary>Switches off the hint's group (its own object when it has no parent).</summary>
    public void Hide() => (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
}
