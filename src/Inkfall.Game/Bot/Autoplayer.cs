using Inkfall.Game.Framework;
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Level;
using Inkfall.Game.UI;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.Bot;

/// <summary>
/// Plays a level through the pointer, as a player would, in the picture's pixels: taps the start
/// button, draws short bounce lines under the falling hero that carry it to the gate its strategy
/// picks (and away from enemies that outrank it), aims a held item at the nearest enemy, and pulls
/// the hero back and lets go at the end. It reads only the scene, so the same seed and scene give the
/// same run. Set <see cref="Scene.InputSource"/> to it.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    private readonly Scene scene;
    private readonly PointerScript script = new(1024);
    private readonly GatePlan plan = new();
    private readonly List<Enemy> enemies = new();
    private readonly Vector3[] corners = new Vector3[4];
    private readonly float[] stronger = new float[32];
    private int strongerCount;
    // The run started: no more taps on the start button.
    private bool startTapped;
    private double startTapAt = double.NegativeInfinity;
    private bool claimed;
    private bool pulled;
    private bool aimed;
    private double endSince = -1;
    private bool lineDrawn;
    private bool lineWasShown;
    private double settleUntil = double.NegativeInfinity;
    private Vector2 lineLeft;
    private Vector2 lineRight;
    private double drawAt = double.NaN;

    // A line's push acts in the next physics step; the hero is left alone this long after it.
    private const float SettleSeconds = 4f / 60f;
    // A start tap that has not started the run by then missed (the window changed size under it: a
    // fullscreen growing to its monitor moves every button); the bot taps again.
    private const double RetapSeconds = 1.0;
    // Time comparisons allow for the rounding of float frame times.
    private const double TimeTolerance = 1e-4;
    private const float PullDistance = 216f;
    // An enemy is about this wide and tall; a hero this much nearer its centre touches it.
    private const float EnemyReach = 1.1f;
    private const float EnemyHeight = 2f;
    // Costs of the way to a place, in units of distance from the wanted place: a stronger enemy is met
    // before a gate that spoils the plan.
    private const float EnemyCost = 6f;

    public Autoplayer(Scene scene, BotStrategy strategy)
    {
        this.scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Strategy = strategy;
    }

    public BotStrategy Strategy { get; }

    private Character? hero;
    private PlayerController? controller;

    /// <summary>The scene's hero, found on the first frame played (the scene is then the running one) and kept.</summary>
    public Character Hero => hero ??= Character.Instance;

    private PlayerController Controller => controller ??= PlayerController.Instance;

    /// <summary>Height of the hero's centre at which it is caught by a line.</summary>
    public float BounceHeight { get; set; } = 8f;
    /// <summary>Half the length of a drawn line, in world units (a line needs more than 1 unit).</summary>
    public float LineHalfLength { get; set; } = 1.4f;
    /// <summary>Time of drag between the press and the release of a line (3 frames at 60 a second).</summary>
    public float DragSeconds { get; set; } = 3f / 60f;
    /// <summary>Fastest sideways speed a bounce is asked for.</summary>
    public float MaxSideSpeed { get; set; } = 4.5f;
    /// <summary>Time waited at the end before the pull, while the hero is placed and the camera moves.</summary>
    public float PullDelaySeconds { get; set; } = 0.5f;
    /// <summary>Time the hero is dragged back before the release.</summary>
    public float PullSeconds { get; set; } = 0.3f;

    /// <summary>Steers around enemies that outrank the hero; off, it heads for its gate whatever stands in the way.</summary>
    public bool AvoidStronger { get; set; } = true;

    /// <summary>
    /// Taps the result panel's claim button after a win, so the reward is paid and stored as a player's
    /// would be (the window's bot does; headless runs end at the result).
    /// </summary>
    public bool ClaimsReward { get; init; }

    /// <summary>
    /// The hand that draws the bounce lines: with one, each line waits a reaction delay and lands off its
    /// mark (see <see cref="PlayerSkill"/>); without, lines go exactly where and when they are planned.
    /// </summary>
    public PlayerSkill? Skill { get; init; }

    /// <summary>Bounce lines drawn so far.</summary>
    public int LinesDrawn { get; private set; }
    /// <summary>Items aimed and thrown so far.</summary>
    public int Throws { get; private set; }
    /// <summary>The x the last line was aimed to carry the hero to.</summary>
    public float LastTarget { get; private set; }
    /// <summary>The level the plan expects the hero to end the gates with, as last worked out.</summary>
    public int ExpectedLevel { get; private set; }

    public void Poll(InputFrame frame, int frameNumber)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (script.PlayNext(frame)) return;
        if (!PlayerController.IsInitialized || !Character.IsInitialized) return;
        if (ClaimsReward && !claimed && startTapped && UIManager.IsInitialized)
        {
            var panel = UIManager.Instance.GetPanel<NextLevelPanel>();
            if (panel.ShowIng && panel.GameObject.ActiveInHierarchy && TapButton(panel.nextLevelBtn))
            {
                claimed = true;
                return;
            }
        }
        var controller = Controller;
        switch (controller.gameState)
        {
            case GameState.Ready:
            // After a won level the controller stays final until the next run starts.
            case GameState.Final:
                if (!startTapped) TapStart();
                break;
            case GameState.Play:
                startTapped = true;
                if (Strategy == BotStrategy.Idle) break;
                if (controller.onShuriken) Aim();
                else
                {
                    aimed = false;
                    Bounce(controller);
                }
                break;
            case GameState.End:
                if (controller.onShuriken) Aim();
                else if (!pulled && EndWaitIsOver()) Pull();
                break;
        }
    }

    private void TapStart()
    {
        double now = scene.Time.UnscaledTime;
        if (!UIManager.IsInitialized || now < startTapAt + RetapSeconds) return;
        if (TapButton(StartButton(UIManager.Instance.GetPanel<StartPanel>()))) startTapAt = now;
    }

    /// <summary>
    /// Takes each upgrade as soon as the coins reach its price, one a run (a purchase starts the run): a higher
    /// income first, which pays on every level after, else a higher starting level. A player that does not buy
    /// presses start.
    /// </summary>
    public bool Buys { get; init; }

    private Button StartButton(StartPanel panel)
    {
        if (!Buys) return panel.startBtn;
        if (Economy.Upgrades.CanAfford(panel.incomePrice, Economy.CoinManager.coin)) return panel.incomeBtn;
        if (Economy.Upgrades.CanAfford(panel.initlevelPrice, Economy.CoinManager.coin)) return panel.initLevelBtn;
        return panel.startBtn;
    }

    // Queues a press and a release on the button's centre; false while it cannot be tapped yet.
    private bool TapButton(Button button)
    {
        if (!ButtonTap.IsReady(button) || !ButtonTap.TryScreenCentre(button, corners, out var at)) return false;
        script.Add(at, true);
        script.Add(at, false);
        return true;
    }

    private void Bounce(PlayerController controller)
    {
        bool shown = controller.line != null && controller.line.Transform.LocalScale.X > 0.5f;
        // A line that went since the last look bounced the hero (or broke): the push acts in the next step.
        double now = scene.Time.UnscaledTime;
        if (lineWasShown && !shown) settleUntil = now + SettleSeconds;
        lineWasShown = shown;
        if (now < settleUntil - TimeTolerance) return;

        var hero = Hero;
        var rig = hero.rig;
        if (rig == null || rig.IsKinematic) return;
        var p = hero.Transform.Position;
        var v = rig.Velocity;
        if (v.Y > 0f) return;
        var world = scene.GetSystem<PhysicsWorld>();
        float g = MathF.Max(-world.Gravity.Y, 0.01f);
        float radius = HeroRadius(hero);
        float clearance = radius + 0.2f;
        float dt = scene.Time.DeltaTime > 0f ? scene.Time.DeltaTime : 1f / 60f;
        float lead = (DragFrames + 2) * dt;
        float leadY = p.Y + v.Y * lead - 0.5f * g * lead * lead;

        if (leadY > BounceHeight + 0.25f) return;

        float contactY = MathF.Min(BounceHeight, leadY - 0.1f);
        float fall = -MathF.Sqrt(v.Y * v.Y + 2f * g * MathF.Max(p.Y - contactY, 0f));
        float tContact = (v.Y - fall) / g;
        float contactX = p.X + v.X * MathF.Max(tContact, lead);
        if (shown && lineDrawn && StillUnder(p, v, g, radius) && (lineLeft.Y + lineRight.Y) * 0.5f >= contactY - clearance - 0.6f) return;
        if (Skill != null)
        {
            // A player needs a moment to react; the line is planned from where the hero is when the hand moves.
            if (double.IsNaN(drawAt)) drawAt = now + Skill.NextReactionSeconds();
            if (now < drawAt - TimeTolerance) return;
        }
        // A flat player aims nowhere: the line under the contact is level, and the bounce goes straight up.
        float target = Strategy == BotStrategy.Flat ? contactX
            : Target(hero, contactX, contactY - radius, contactY + Rise(fall, controller, rig, g) + radius);
        var (left, right) = BounceAim.Plan(new Vector2(contactX, contactY), fall, target, Impulse(controller, rig),
            g, clearance, LineHalfLength, MaxSideSpeed);
        if (Skill != null) (left, right) = Skill.Miss(left, right);
        // A line must start under the top of the drawing area.
        if (left.Y >= controller.drawTop || right.Y >= controller.drawTop) return;
        if (!script.AddStroke(ScreenOf(left), ScreenOf(right), DragFrames)) return;
        drawAt = double.NaN;
        lineLeft = left;
        lineRight = right;
        LastTarget = target;
        lineDrawn = true;
        lineWasShown = true;
        LinesDrawn++;
    }

    // The line drawn last is still where the falling hero will come down.
    private bool StillUnder(Vector3 p, Vector3 v, float g, float radius)
    {
        float lineY = (lineLeft.Y + lineRight.Y) * 0.5f;
        if (p.Y - radius < lineY - 0.3f) return false;
        float drop = p.Y - lineY;
        float t = (v.Y + MathF.Sqrt(v.Y * v.Y + 2f * g * MathF.Max(drop, 0f))) / g;
        float x = p.X + v.X * t;
        return x > lineLeft.X - radius * 0.5f && x < lineRight.X + radius * 0.5f;
    }

    private float Target(Character hero, float heroX, float low, float high)
    {
        plan.Refresh(scene);
        plan.HeroRadius = HeroRadius(hero);
        if (plan.TryTarget(Strategy, hero.level, heroX, out float desired, out int expected)) ExpectedLevel = expected;
        else desired = 0f;
        FindStronger(hero, low, high);

        // The place nearest the wanted one whose way there meets no gate to leave alone and no stronger enemy.
        float best = desired;
        float bestCost = Cost(hero.level, expected, heroX, desired, desired, low, high);
        const int Steps = 72;
        for (int s = 0; s <= Steps && bestCost > 0f; s++)
        {
            float candidate = -plan.FieldHalfWidth + 2f * plan.FieldHalfWidth * s / Steps;
            float cost = Cost(hero.level, expected, heroX, candidate, desired, low, high);
            if (cost < bestCost - 1e-4f)
            {
                best = candidate;
                bestCost = cost;
            }
        }
        return best;
    }

    private float Cost(int level, int expected, float heroX, float x, float desired, float low, float high)
    {
        float cost = MathF.Abs(x - desired) + plan.Penalty(Strategy, level, expected, heroX, x, low, high);
        for (int i = 0; i < strongerCount; i++)
        {
            if (Steering.Crosses(stronger[i] - EnemyReach, stronger[i] + EnemyReach, heroX, x)) cost += EnemyCost;
        }
        return cost;
    }

    // Enemies that outrank the hero cost it a level and knock it away; those at the heights it moves in count.
    private void FindStronger(Character hero, float low, float high)
    {
        strongerCount = 0;
        if (!AvoidStronger) return;
        enemies.Clear();
        scene.FindComponents(enemies);
        for (int i = 0; i < enemies.Count && strongerCount < stronger.Length; i++)
        {
            var e = enemies[i];
            if (!e.IsActiveAndEnabled || e.isDie || e.Kind.FinaleRow || CombatRule.HeroWins(hero.level, e.level)) continue;
            var at = e.Transform.Position;
            if (at.Y > high + 1f || at.Y + EnemyHeight < low - 1f) continue;
            stronger[strongerCount++] = at.X;
        }
    }

    // How high the coming bounce may lift the hero above the contact.
    private static float Rise(float fall, PlayerController controller, Rigidbody rig, float g)
    {
        float up = MathF.Min(fall + Impulse(controller, rig), SpeedLimits.PlayVertical);
        return up > 0f ? up * up / (2f * g) : 0f;
    }

    private static float Impulse(PlayerController controller, Rigidbody rig)
    {
        var line = controller.line?.GetComponent<Line>();
        float force = line != null ? line.force : 0f;
        float mass = rig.Mass > 0f ? rig.Mass : 1f;
        // The line pushes with eight times its force, for one physics step.
        return force * 8f * controller.Scene.Time.FixedDeltaTime / mass;
    }

    private static float HeroRadius(Character hero)
    {
        var sphere = hero.GetComponent<SphereCollider>();
        return sphere != null ? sphere.Radius * MathF.Abs(hero.Transform.LossyScale.X) : 0.5f;
    }

    // Drag from the hero towards the nearest enemy (or straight up) and let go.
    private void Aim()
    {
        if (aimed) return;
        var hero = Hero.Transform.Position;
        var direction = Vector2.UnitY;
        float nearest = float.PositiveInfinity;
        enemies.Clear();
        scene.FindComponents(enemies);
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.IsActiveAndEnabled || e.isDie) continue;
            var d = e.Transform.Position - hero;
            float distance = d.Length();
            if (distance > 0.01f && distance < nearest)
            {
                nearest = distance;
                direction = Vector2.Normalize(new Vector2(d.X, d.Y));
            }
        }
        var from = ScreenOf(new Vector2(hero.X, hero.Y));
        if (!script.AddStroke(from, from + direction * 120f, DragFrames)) return;
        aimed = true;
        Throws++;
    }

    private void Pull()
    {
        var s = scene.Screen;
        var from = new Vector2(s.Width * 0.5f, s.Height * 0.4f);
        int frames = FramesFor(PullSeconds);
        float step = PullDistance / frames;
        script.Add(from, true);
        for (int i = 1; i <= frames; i++) script.Add(from - new Vector2(0f, step * i), true);
        script.Add(from - new Vector2(0f, PullDistance), false);
        pulled = true;
    }

    private bool EndWaitIsOver()
    {
        double now = scene.Time.UnscaledTime;
        if (endSince < 0) endSince = now;
        return now - endSince >= PullDelaySeconds - TimeTolerance;
    }

    /// <summary>Frames of a gesture's drag: at least one, as many as fit <see cref="DragSeconds"/> at the current frame rate.</summary>
    private int DragFrames => FramesFor(DragSeconds);

    // The gestures are queued a frame at a time; the last frame's length tells how many frames a span takes.
    private int FramesFor(float seconds)
    {
        float frame = scene.Time.UnscaledDeltaTime > 0f ? scene.Time.UnscaledDeltaTime : 1f / 60f;
        return Math.Max(1, (int)MathF.Round(seconds / frame));
    }

    private Vector2 ScreenOf(Vector2 world)
    {
        var camera = EngineCamera.Main(scene);
        float z = Controller.board?.Position.Z ?? 0f;
        if (camera == null) return world;
        var p = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, z));
        return new Vector2(p.X, p.Y);
    }
}
