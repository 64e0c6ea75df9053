using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Util.Tween;

namespace Inkfall.Game.Economy.CoinFly;

/// <summary>
/// One flying coin: it follows a quadratic curve from its start to the target's current position,
/// then grows and fades where it landed and frees itself by deactivating.
/// </summary>
public sealed class CoinTween : Component
{
    public const float StartScale = 1.35f;
    public const float LandScale = 1.8f;
    public const float LandSeconds = 0.3f;

    /// <summary>Speed factor that asks for the speed of the coin's place in its burst.</summary>
    public const float SpeedFromIndex = -1f;

    public float tweenTimer;
    public float tweenDuration;
    public Vector3 startPos;
    public Vector3 midPos;
    public Transform? targetTrans;
    public int index;
    public Image? image;
    public Action? onComplete;
    public float accelerate = SpeedFromIndex;

    private Action? deactivate;

    protected override void OnCreate()
    {
        image = GetComponent<Image>();
        deactivate = Deactivate;
    }

    public void Move(int index, Vector3 startPos, Vector3 midPos, Transform targetTrans, float accelerate, Action? onComplete, float tweenDuration)
    {
        this.index = index;
        this.startPos = startPos;
        this.midPos = midPos;
        this.targetTrans = targetTrans;
        this.accelerate = accelerate;
        this.onComplete = onComplete;
        this.tweenDuration = tweenDuration;
        GameObject.SetActive(true);
        image ??= GetComponent<Image>();
        // Back to full opacity after the last landing's fade; the picture keeps its own colour.
        if (image != null) image.Color = image.Color.WithAlpha(1f);
        Transform.LocalScale = new Vector3(StartScale);
        Transform.Position = startPos;
        tweenTimer = 0f;
    }

    protected override void OnUpdate()
    {
        // A flight needs a length: with none the coin never moves and never lands.
        if (!(tweenDuration > 0f) || tweenTimer == tweenDuration || targetTrans == null) return;
        Transform.Position = GetBezierPos(tweenTimer / tweenDuration, startPos, midPos, targetTrans.Position);
        float speed = accelerate == SpeedFromIndex ? CoinBurst.SpeedOf(index) : accelerate;
        tweenTimer = Math.Clamp(tweenTimer + Scene.Time.DeltaTime * speed, 0f, tweenDuration);
        if (tweenTimer != tweenDuration) return;
        onComplete?.Invoke();
        Transform.LinearScale(new Vector3(LandScale), LandSeconds);
        if (image != null) image.LinearFade(0f, LandSeconds).OnComplete(deactivate!);
        else Deactivate();
    }

    public static Vector3 GetBezierPos(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        float u = 1f - t;
        return u * u * start + 2f * t * u * center + t * t * end;
    }

    private void Deactivate() => GameObject.SetActive(false);
}
