using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Hero;

/// <summary>
/// The hero: a falling ninja with a rigid body and a level shown above its head. Holds its data,
/// start-up and reset, the level rules, and the checks of every physics step.
/// </summary>
public sealed partial class Character : SingletonManager<Character>, IHero
{
    private static readonly Vector3 PulseScale = new(1.5f, 1.5f, 1.5f);
    private static readonly Vector3 FacingCamera = new(0f, 180f, 0f);

    private Action? danceListener;
    private Action? pulseBack;

    /// <summary>The hero's level; setting it does not update the text.</summary>
    public int level { get; set; }

    public float findRadius;
    public Combo? combo;
    public MeshRenderer? mesh;
    public Material? dieMaterial;
    public Animator? animator;
    public Rigidbody? rig;
    public Level.ItemType getItemType;
    /// <summary>A body inside the model, pinned to its rest position every frame.</summary>
    public Rigidbody? _rig;
    /// <summary>The model's ragdoll: off after a reset, on when an end enemy kills the hero.</summary>
    public RagdollController? puppet;
    public GameObject? tip;
    public TextMesh? lvtext;

    /// <summary>The sign of the gate just passed, rising out of <see cref="lvtext"/>.</summary>
    public GateSign? gateSign;
    /// <summary>Falling below this height in play ends the run.</summary>
    public float dieLine;
    /// <summary>The aiming line, the hero's sixth child.</summary>
    public GameObject? ray;
    /// <summary>The attack effect, the hero's first child.</summary>
    public ParticleSystem? skill;
    /// <summary>The finale's charged ball; its fifth child is its hit effect.</summary>
    public GameObject? rasengan;
    public Material[]? initMaterials;
    /// <summary>The motion trail, the hero's <see cref="HeroParts.TrailChild"/>.</summary>
    public GameObject? trail;
    public bool onEnd;
    public bool onBoss;
    /// <summary>Killed by an end enemy in this attempt; cleared by the reset.</summary>
    public bool isDead;
    public bool onItem;
    /// <summary>Level of the stronger enemy that last knocked the hero back since a line last bounced it; 0 for none.</summary>
    public int beatenBy;
    public Vector3 initPos;
    public Vector3 initCharacterPos;
    /// <summary>The run's phase, which the hero's checks read and its arrival over the boss moves on.</summary>
    public RunState? run;
    /// <summary>Tells the player's input that a throw is being aimed (true) or is over (false); the scene's builder hands it the controller's.</summary>
    public Action<bool>? aiming;

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    protected override void OnEnable()
    {
        // Lives as long as the game: its listener is added once.
        if (danceListener != null) return;
        FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.Win, danceListener = Dance);
    }

    /// <summary>Gathers the hero's parts and reads the starting level.</summary>
    public void Init()
    {
        var parts = HeroParts.Of(Transform);
        skill = parts.Skill;
        animator = GetComponent<Animator>();
        rig = GetComponent<Rigidbody>();
        trail = parts.Trail;
        ray = parts.Ray;
        if (_rig != null) initPos = _rig.Transform.LocalPosition;
        initCharacterPos = Transform.Position;
        if (mesh != null) initMaterials = mesh.Materials;
        onEnd = false;
        onBoss = false;
        level = StoredValues.Read(StoredValues.Level);
        ShowLevel();
    }

    /// <summary>Puts the hero back to rest at its stored starting level, ready for the next run.</summary>
    public void InitState()
    {
        level = StoredValues.Read(StoredValues.Level);
        ShowLevel();
        lvtext?.GameObject.SetActive(true);
        trail?.SetActive(true);
        Transform.Position = initCharacterPos;
        Transform.TweenRotate(FacingCamera, 0.02f);
        if (lvtext != null) lvtext.Transform.Rotation = Quaternion.Identity;
        if (mesh != null && initMaterials != null) mesh.Materials = initMaterials;
        if (puppet != null) puppet.Enabled = false;
        onEnd = false;
        onBoss = false;
        isDead = false;
        beatenBy = 0;
        ClearLeftovers();
        if (rig != null)
        {
            rig.IsKinematic = true;
            rig.UseGravity = false;
            rig.Constraints = FreezeSets.Resting;
            rig.Velocity = Vector3.Zero;
        }
        skill?.Stop();
        if (animator != null)
        {
            animator.SetBool(AnimatorParams.Jump, true);
            animator.SetBool(AnimatorParams.Attack, false);
            animator.SetBool(AnimatorParams.Dance, false);
            animator.SetBool(AnimatorParams.Skill, false);
        }
    }

    // Every run starts clean: no charged orb, no aiming line, no level pulse or streak caught mid-way.
    private void ClearLeftovers()
    {
        HideOrb();
        onItem = false;
        ray?.SetActive(false);
        if (lvtext != null)
        {
            lvtext.Transform.KillTweens();
            lvtext.Transform.LocalScale = Vector3.One;
        }
        gateSign?.Hide();
        combo?.ResetStreak();
    }

    /// <summary>Hands the hero to physics: it falls from where the reset put it.</summary>
    public void GameStart()
    {
        if (rig == null) return;
        rig.IsKinematic = false;
        rig.UseGravity = true;
    }

    public void LevelUp(int count)
    {
        KillPulse();
        level = GateRule.Raised(level, count);
        ShowLevel();
        Pulse();
    }

    /// <summary>Takes the level a gate leaves (worked out by <see cref="GateRule"/>), with the same pulse as any change.</summary>
    public void PassGate(int newLevel)
    {
        KillPulse();
        if (newLevel != level)
        {
            level = newLevel;
            ShowLevel();
        }
        Pulse();
    }

    /// <summary>Lowers the level, unless that would leave it at 0 or below: then nothing changes.</summary>
    public void LevelDown(int count)
    {
        KillPulse();
        if (count < level)
        {
            level = GateRule.Lowered(level, count);
            ShowLevel();
        }
        Pulse();
    }

    Rigidbody? IHero.Body => rig;
    Rigidbody? IHero.InnerBody => _rig;
    RagdollController? IHero.Ragdoll => puppet;
    TextMesh? IHero.Label => lvtext;
    int IHero.BeatenBy => beatenBy;
    bool IHero.IsDead => isDead;

    void IHero.PassGate(int newLevel, string sign, bool gain)
    {
        PassGate(newLevel);
        if (sign.Length > 0) gateSign?.Show(sign, gain);
    }

    void IHero.CountKill() => combo?.OnCombo();

    void IHero.TakeStoredLevel()
    {
        level = StoredValues.Read(StoredValues.Level);
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (lvtext != null) lvtext.Text = LevelLabel.For(level);
    }

    private void KillPulse() => lvtext?.Transform.KillTweens();

    private void Pulse()
    {
        if (lvtext == null) return;
        lvtext.Transform.TweenScale(PulseScale, 0.1f).SetRecyclable().OnComplete(pulseBack ??= PulseBack);
    }

    private void PulseBack() => lvtext?.Transform.TweenScale(Vector3.One, 0.1f).SetRecyclable();
}
