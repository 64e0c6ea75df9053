using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Game.UI;

/// <summary>
/// The breathing of a prompt: the local scale grows by <see cref="Grow"/> and returns to its rest size,
/// <see cref="HalfSeconds"/> each way, for as long as it runs. Each half is a pooled tween that starts
/// the next one when it completes, so a running pulse allocates nothing.
/// </summary>
internal sealed class ScalePulse
{
    public const float Grow = 0.08f;
    public const float HalfSeconds = 0.45f;

    private readonly Transform transform;
    private readonly Action onHalfDone;
    private Vector3 rest;
    private bool growing;

    public ScalePulse(Transform transform)
    {
        this.transform = transform;
        onHalfDone = HalfDone;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Starts over from the current scale towards <paramref name="restScale"/> + <see cref="Grow"/>; other tweens of the transform are killed.</summary>
    public void Start(Vector3 restScale)
    {
        transform.KillTweens();
        rest = restScale;
        IsRunning = true;
        growing = true;
        Half();
    }

    /// <summary>Stops the pulse where it is and kills every tween of the transform.</summary>
    public void Stop()
    {
        IsRunning = false;
        transform.KillTweens();
    }

    private void HalfDone()
    {
        if (!IsRunning) return;
        growing = !growing;
        Half();
    }

    private void Half()
    {
        var to = growing ? rest + new Vector3(Grow) : rest;
        transform.TweenScale(to, HalfSeconds).OnComplete(onHalfDone).SetRecyclable();
    }
}
