using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Level;

namespace Inkfall.Game.UI.Tutorial;

/// <summary>
/// The second hint of level 1, which teaches aiming: once a bounce has risen through no gate, an
/// instruction on a dark plate and, under the falling hero, a ghost line tilted towards the gate of the
/// coming row that gives most (when a level line would miss it). The first gate the hero reaches that a
/// level line would have missed (from where it last bounced before the hint showed: the way there may
/// take several lines) ends it for good: the flag is stored under the hint object's name, as a tutorial
/// guide's is.
/// </summary>
public sealed class TiltHint : SingletonManager<TiltHint>
{
    /// <summary>Tilt of the ghost line: plain to see, and near what carries the hero a gate's width aside.</summary>
    public const float TiltDegrees = 10f;

    /// <summary>The ghost line just under the hero's feet, in canvas units from the hero's point on the canvas.</summary>
    public static readonly Vector2 GhostOffset = new(0f, -190f);
    public const float GhostLength = 460f;

    /// <summary>Least room, in canvas units, between the ghost line and the plate or the picture's sides.</summary>
    public const float GhostClearance = 24f;

    // Gates whose heights differ by less than this stand in one row.
    private const float RowTolerance = 0.75f;
    private const float DefaultHalfWidth = 1.5f;

    public Text message = null!;
    public Image plate = null!;
    /// <summary>The ghost line's group: its dashes lie along its x axis, and it turns as a whole.</summary>
    public RectTransform ghost = null!;
    /// <summary>The run and its hero, handed over by the interface's recipe.</summary>
    public RunLink? link;

    private readonly List<Door> doors = new();
    private StoredInt? flag;
    private bool done;
    private bool pushed;
    private bool rising;
    private bool gateInRise;
    private bool armed;
    private float bounceX;
    private int lean = 1;

    /// <summary>The store key of the flag: the hint object's own name.</summary>
    public string Key => GameObject.Name;

    /// <summary>True once the hero reached a gate that a level line would have missed (stored).</summary>
    public bool Done => done;

    /// <summary>The instruction and its plate are on screen.</summary>
    public bool IsShowing => message.GameObject.ActiveSelf;

    /// <summary>The ghost line is on screen.</summary>
    public bool IsGhostShowing => ghost.GameObject.ActiveSelf;

    /// <summary>The ghost line's side: +1 it carries the hero to the right, −1 to the left.</summary>
    public int Lean => lean;

    private StoredInt Flag => flag != null && flag.Key == Key ? flag : flag = StoredValues.Switch(Key, 0);

    protected override void OnStart()
    {
        done = StoredValues.Read(Flag) == 1;
        Show(false, false);
    }

    /// <summary>The hero at <paramref name="heroX"/> bounced on a line: its rise begins.</summary>
    public static void NoteBounce(float heroX)
    {
        if (!IsInitialized) return;
        var hint = Instance;
        // The push acts in the next physics step: the rise starts when the hero climbs.
        hint.pushed = true;
        hint.rising = false;
        hint.gateInRise = false;
        // Steering to a gate the hint pointed at may take more than one line: measure from where it began.
        if (!hint.IsShowing) hint.bounceX = heroX;
    }

    /// <summary>
    /// <paramref name="hero"/> passed <paramref name="door"/>: the rise met a gate, and a gate that a level
    /// line would have missed was reached by aiming, on level 1 in play.
    /// </summary>
    public static void NoteGate(Door door, IHero hero)
    {
        ArgumentNullException.ThrowIfNull(door);
        ArgumentNullException.ThrowIfNull(hero);
        if (!IsInitialized) return;
        var hint = Instance;
        hint.gateInRise |= hint.pushed || hint.rising;
        if (hint.done || !hint.Teaching()) return;
        if (StraightAbove(door, hint.bounceX, HeroRadius(hero))) return;
        hint.done = true;
        StoredValues.Write(hint.Flag, 1);
        hint.Show(false, false);
    }

    protected override void OnUpdate()
    {
        if (done || !Teaching())
        {
            // Each run earns the hint again with a bounce of its own.
            armed = pushed = rising = false;
            if (IsShowing || IsGhostShowing) Show(false, false);
            return;
        }
        var rig = link?.Hero?.Body;
        float climb = rig != null ? rig.Velocity.Y : 0f;
        if (pushed && climb > 0f)
        {
            pushed = false;
            rising = true;
        }
        // The rise is over at its top: a bounce that met no gate on its way up shows the hint.
        else if (rising && climb <= 0f)
        {
            rising = false;
            if (!gateInRise) armed = true;
        }
        bool line = armed && climb < 0f && PlaceGhost();
        Show(armed, line);
    }

    // Level 1 while the hero falls through it.
    private bool Teaching() => link?.Controls == GameState.Play
                               && FuncManager.GetManager<LevelManager>().LevelNum == 1;

    // Puts the ghost under the hero, turned towards the gate to reach; false when a level line reaches it.
    private bool PlaceGhost()
    {
        var canvas = GetComponentInParent<Canvas>();
        var camera = Engine.Cameras.Camera.Main(Scene);
        if (canvas == null || camera == null) return false;
        if (link?.Hero is not { } hero) return false;
        var at = hero.Transform.Position;
        var aim = BestGateAhead(at, hero.level);
        if (aim == null || StraightAbove(aim, at.X, HeroRadius(hero))) return false;
        lean = aim.Transform.Position.X > at.X ? 1 : -1;
        var screen = camera.WorldToScreenPoint(at);
        var under = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) + GhostOffset;
        // A hero low on the screen or near a side keeps its whole ghost above the instruction and in the picture.
        float halfDrop = GhostLength * 0.5f * MathF.Sin(TiltDegrees * MathF.PI / 180f) + ghost.SizeDelta.Y * 0.5f;
        float lowest = plate.RectTransform.AnchoredPosition.Y + plate.RectTransform.SizeDelta.Y * 0.5f + GhostClearance + halfDrop;
        float side = MathF.Max(canvas.Size.X * 0.5f - GhostLength * 0.5f - GhostClearance, 0f);
        ghost.AnchoredPosition = new Vector2(Math.Clamp(under.X, -side, side), MathF.Max(under.Y, lowest));
        // A line falling towards the gate's side pushes the hero that way.
        ghost.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * TiltDegrees * MathF.PI / 180f);
        return true;
    }

    // The gate of the lowest row above the hero that leaves it highest; null when none is left.
    private Door? BestGateAhead(Vector3 hero, int level)
    {
        doors.Clear();
        Scene.FindComponents(doors);
        float row = float.PositiveInfinity;
        for (int i = 0; i < doors.Count; i++)
        {
            float y = doors[i].Transform.Position.Y;
            if (doors[i].IsActiveAndEnabled && y > hero.Y && y < row) row = y;
        }
        Door? best = null;
        int most = int.MinValue;
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            if (!door.IsActiveAndEnabled || MathF.Abs(door.Transform.Position.Y - row) >= RowTolerance) continue;
            int after = GateRule.Apply(door.doorType, door.count, level);
            if (after > most)
            {
                most = after;
                best = door;
            }
        }
        return best;
    }

    // A hero going straight up from x meets the gate.
    private static bool StraightAbove(Door door, float x, float heroRadius)
    {
        var box = door.GetComponent<BoxCollider>();
        float halfWidth = box != null ? box.Size.X * MathF.Abs(door.Transform.LossyScale.X) * 0.5f : DefaultHalfWidth;
        return MathF.Abs(door.Transform.Position.X - x) < halfWidth + heroRadius;
    }

    private static float HeroRadius(IHero hero)
    {
        var sphere = hero.GameObject.GetComponent<SphereCollider>();
        return sphere != null ? sphere.Radius * MathF.Abs(hero.Transform.LossyScale.X) : 0.5f;
    }

    private void Show(bool text, bool line)
    {
        if (message.GameObject.ActiveSelf != text) message.GameObject.SetActive(text);
        if (plate.GameObject.ActiveSelf != text) plate.GameObject.SetActive(text);
        if (ghost.GameObject.ActiveSelf != line) ghost.GameObject.SetActive(line);
    }
}
