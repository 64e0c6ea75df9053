using System.Globalization;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Level;

/// <summary>
/// An arithmetic gate: applies its operation to the hero's level once, when the hero passes through,
/// then goes. Some gates swing sideways once the run starts.
/// </summary>
public sealed class Door : Component
{
    /// <summary>The pooled flashes a gate leaves where the hero passed it.</summary>
    public const string GainFlash = "GateFlashGain";
    public const string LossFlash = "GateFlashLoss";

    private const float LowHeight = 6f;
    private const float Edge = 2f;

    private Action? gameStartListener;
    private Action? move;

    public DoorType doorType;
    public int count;
    /// <summary>Swings sideways once the run starts.</summary>
    public bool isMove;
    /// <summary>Slides to the left edge first when set, to the right edge otherwise.</summary>
    public bool right;
    public TextMesh? text;
    public Sequence? quence;
    /// <summary>Swing amplitude in world x.</summary>
    public float pos = 2f;

    protected override void OnCreate() => Init();

    /// <summary>Finds the label and writes the operation on it.</summary>
    public void Init()
    {
        text = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<TextMesh>() : null;
        string? label = Label(doorType, count);
        if (text != null && label != null) text.Text = label;
    }

    /// <summary>"+ 5", "- 3", "× 2", "÷ 4"; none for an unknown operation.</summary>
    public static string? Label(DoorType type, int count)
    {
        string? sign = GateKinds.Find(type)?.Sign;
        return sign == null ? null : sign + count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() =>
        FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.GameStart, gameStartListener ??= GameStart);

    protected override void OnDisable() =>
        FuncManager.GetManager<EventCenter>().RemoveListener(EventCode.GameStart, gameStartListener!);

    protected override void OnUpdate()
    {
        if (Transform.Position.Y < LowHeight) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(NameCode.Player)) return;
        var hero = other.GetComponent<IHero>();
        if (hero != null) Pass(hero);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Applies the operation to <paramref name="hero"/>, by the rules of <see cref="GateRule"/>, and shows
    /// what it did: a flash where the gate stood, and its sign rising out of the hero's level label.
    /// </summary>
    public void Pass(IHero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        bool gain = GateKinds.Of(doorType).IsGain;
        AudioManager.Play(gain ? SoundCode.GateGain : SoundCode.GateLoss);
        hero.PassGate(GateRule.Apply(doorType, count, hero.level), text?.Text ?? "", gain);
        PoolManager.Release(gain ? GainFlash : LossFlash, Transform.Position);
        UI.Tutorial.TiltHint.NoteGate(this, hero);
        PlayCensus.Note(Scene, PlayCensus.GateRule(doorType));
        if (isMove) PlayCensus.Note(Scene, PlayRule.SwingingGate);
    }

    public void GameStart()
    {
        if (!isMove) return;
        float x = Transform.Position.X;
        if (MathF.Abs(x) == Edge)
        {
            Move();
            return;
        }
        Transform.TweenMoveX(right ? -Edge : Edge, 0.5f).OnComplete(move ??= Move);
    }

    /// <summary>Starts the endless swing between <see cref="pos"/> and −<see cref="pos"/>.</summary>
    public void Move()
    {
        if (!right) pos = -pos;
        quence = Scene.Tweens().Sequence()
            .AppendInterval(0.5f)
            .Append(Transform.TweenMoveX(pos, 2f))
            .AppendInterval(0.5f)
            .Append(Transform.TweenMoveX(-pos, 2f))
            .SetLoops(-1)
            // Endless: it ends with the level copy that holds it.
            .SetLink(GameObject);
    }
}
