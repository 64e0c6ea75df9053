using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Level;

/// <summary>
/// An enemy with a level of its own. A weaker hero that touches it is struck (or, at the level's end,
/// killed); a hero of its level or more kills it. Kinds differ in how they move, defend and attack.
/// </summary>
public sealed partial class Enemy : Component
{
    private const float RoadRayLength = 50f;
    private static readonly Vector3 RoadGap = new(0f, 0f, -0.2f);

    private readonly List<RaycastHit> hits = new();
    private Action? danceListener;
    private Action? gameStartListener;
    private Rigidbody? body;

    public int level;
    public EnemyType enemyType;
    /// <summary>The rules and look of the enemy's kind.</summary>
    public EnemyKind Kind => EnemyKinds.Of(enemyType);
    /// <summary>Shown on the model after death.</summary>
    public Material? material;
    public MeshRenderer? mesh;
    /// <summary>The main body of the ragdoll; gets the same pushes as the enemy's own body.</summary>
    public Rigidbody? rig;
    /// <summary>The ragdoll, enabled at death.</summary>
    public RagdollController? puppet;
    /// <summary>The upper anchor of the rope the enemy hangs on.</summary>
    public GameObject? startCode;
    /// <summary>The rope line, shown once a hanging enemy is low enough.</summary>
    public GameObject? line;
    public GameObject? rope;
    /// <summary>Full width in degrees of a shield enemy's blocking cone.</summary>
    public float attackAngle;
    /// <summary>Force given to a thrown dart, per unit of direction.</summary>
    public float force;
    /// <summary>Below this height the enemy is switched off.</summary>
    public float dieLine;
    /// <summary>Below this height a hanging enemy's rope shows and its anchor is lifted.</summary>
    public float lineAbleY;
    /// <summary>Dead or falling: it can no longer be killed.</summary>
    public bool isDie;
    public TextMesh? textMesh;
    /// <summary>Dart timer.</summary>
    public float time;
    public Animator? animator;
    /// <summary>The shield enemy's patrol.</summary>
    public Sequence? quence;
    /// <summary>The run and its hero: what phase allows a strike, and whom the darts are thrown at.</summary>
    public RunLink? link;
    public Vector3 initPos;

    /// <summary>The enemy's own rigid body.</summary>
    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    protected override void OnCreate() => Init();

    /// <summary>Takes the start position, writes the level, and stands the enemy on the road in front of it.</summary>
    public void Init()
    {
        initPos = Transform.Position;
        textMesh = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<TextMesh>() : null;
        if (textMesh != null) textMesh.Text = LevelLabel.For(level);
        animator = GetComponent<Animator>();
        // A level without any road has no layer for it: the enemy stays where it was put.
        int road = Layers.NameToLayer(NameCode.Road);
        if (road < 0) return;
        Scene.GetSystem<PhysicsWorld>().RaycastAll(Transform.Position, Vector3.UnitZ, hits, RoadRayLength, 1 << road);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider.CompareTag(NameCode.Road)) Transform.Position = hits[i].Point + RoadGap;
        }
    }

    protected override void OnEnable()
    {
        var events = FuncManager.GetManager<EventCenter>();
        events.AddEventListener(EventCode.GameOver, danceListener ??= Dance);
        events.AddEventListener(EventCode.GameStart, gameStartListener ??= GameStart);
    }

    protected override void OnDisable()
    {
        var events = FuncManager.GetManager<EventCenter>();
        events.RemoveListener(EventCode.GameOver, danceListener!);
        events.RemoveListener(EventCode.GameStart, gameStartListener!);
    }

    public void GameStart()
    {
        if (Kind.Patrols) OnLandMove();
    }

    /// <summary>Stops the enemy where it is.</summary>
    public void Dance()
    {
        if (Body != null) Body.Velocity = Vector3.Zero;
        if (rig != null) rig.Velocity = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (link?.Controls == GameState.Play && !isDie && Kind.HangsOnRope)
            animator?.SetBool(AnimatorParams.Run, true);
        Monitoring();
        // An enemy that fell out of play this frame was put away: it throws nothing more.
        if (!GameObject.ActiveInHierarchy) return;
        Attack();
    }

    public void Monitoring()
    {
        if (Transform.Position.Y < dieLine) GameObject.SetActive(false);
        if (startCode != null && startCode.Transform.Position.Y < lineAbleY)
        {
            var p = startCode.Transform.Position;
            startCode.Transform.Position = new Vector3(p.X, 30f, p.Z);
        }
        if (Transform.Position.Y < lineAbleY && !isDie && Kind.HangsOnRope) line?.SetActive(true);
    }
}
