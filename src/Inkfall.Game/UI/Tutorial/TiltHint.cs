using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Level;

namespace Inkfall.Game.UI.Tutorial;

/// <summary>
/// The second hint of level 1, which teaches aiming: once a bounce has risen through no gate, an
/// instruction on the first hint's plate and, under the falling hero, a ghost line tilted towards the
/// gate of the coming row that gives most. It stays until the hero passes a gate in a run in which a
/// tilted line has steered it, which ends it for good: the flag is stored under the hint object's name, as
/// a tutorial guide's is.
/// </summary>
public sealed class TiltHint : SingletonManager<TiltHint>
{
    /// <summary>Tilt of the ghost line: plain to see, and near what carries the hero a gate's width aside.</summary>
    public const float TiltDegrees = 10f;

    /// <summary>A line counts as tilted from this sine of its angle on (about 3 degrees).</summary>
    public const float TiltedSine = 0.05f;

    /// <summary>The ghost line just under the hero's feet, in canvas units from the hero's point on the canvas.</summary>
    public static readonly Vector2 GhostOffset = new(0f, -190f);
    public const float GhostLength = 460f;

    /// <summary>Least room, in canvas units, between the ghost line's lower end and the plate.</summary>
    public const float GhostClearance = 24f;

    // Gates whose heights differ by less than this stand in one row.
    private const float RowTolerance = 0.75f;

    public Text message = null!;
    public Image plate = null!;
    /// <summary>The ghost line's group: its dashes lie along its x axis, and it turns as a whole.</summary>
    public RectTransform ghost = null!;

    private readonly List<Door> doors = new();
    private StoredInt? flag;
    private bool done;
    private bool pushed;
    private bool rising;
    private bool gateInRise;
    private bool steered;
    private bool armed;
    private int lean = 1;

    /// <summary>The store key of the flag: the hint object's own name.</summary>
    public string Key => GameObject.Name;

    /// <summary>True once a hero that a tilted line had steered passed a gate while the hint showed (stored).</summary>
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

    /// <summary>
    /// The hero bounced on a line pushing along <paramref name="normal"/>: its rise begins, and a line
    /// tilted enough shows the player steers.
    /// </summary>
    public static void NoteBounce(Vector3 normal)
    {
        if (!IsInitialized) return;
        var hint = Instance;
        // The push acts in the next physics step: the rise starts when the hero climbs.
        hint.pushed = true;
        hint.rising = false;
        hint.gateInRise = false;
        hint.steered |= MathF.Abs(normal.X) >= TiltedSine;
    }

    /// <summary>The hero passed a gate: a player who has steered in this run and passes one while the hint shows has learnt it.</summary>
    public static void NoteGate()
    {
        if (!IsInitialized) return;
        var hint = Instance;
        hint.gateInRise |= hint.pushed || hint.rising;
        if (hint.done || !hint.steered || !hint.IsShowing) return;
        hint.done = true;
        StoredValues.Write(hint.Flag, 1);
        hint.Show(false, false);
    }

    protected override void OnUpdate()
    {
        bool play = !done && PlayerController.IsInitialized && PlayerController.Instance.gameState == GameState.Play
                    && FuncManager.GetManager<LevelManager>().LevelNum == 1;
        if (!play)
        {
            // Each run earns the hint again with a bounce of its own.
            armed = pushed = rising = steered = false;
            if (IsShowing || IsGhostShowing) Show(false, false);
            return;
        }
        var rig = Character.Instance.rig;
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
        bool falling = climb < 0f;
        Show(armed, armed && falling);
        if (armed && falling) PlaceGhost();
    }

    private void PlaceGhost()
    {
        var canvas = GetComponentInParent<Canvas>();
        var camera = Engine.Cameras.Camera.Main(Scene);
        if (canvas == null || camera == null) return;
        var hero = Character.Instance;
        var at = hero.Transform.Position;
        float aim = AimX(at, hero.level);
        if (MathF.Abs(aim - at.X) > 0.3f) lean = aim > at.X ? 1 : -1;
        var screen = camera.WorldToScreenPoint(at);
        var under = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) + GhostOffset;
        // A hero low on the screen keeps its ghost above the instruction, never across it.
        float halfDrop = GhostLength * 0.5f * MathF.Sin(TiltDegrees * MathF.PI / 180f) + ghost.SizeDelta.Y * 0.5f;
        float lowest = plate.RectTransform.AnchoredPosition.Y + plate.RectTransform.SizeDelta.Y * 0.5f + GhostClearance + halfDrop;
        ghost.AnchoredPosition = new Vector2(under.X, MathF.Max(under.Y, lowest));
        // A line falling towards the gate's side pushes the hero that way.
        ghost.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * TiltDegrees * MathF.PI / 180f);
    }

    // The x of the gate of the coming row that leaves the hero highest; the hero's own x when none is left.
    private float AimX(Vector3 hero, int level)
    {
        doors.Clear();
        Scene.FindComponents(doors);
        float row = float.PositiveInfinity;
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            float y = door.Transform.Position.Y;
            if (door.IsActiveAndEnabled && y > hero.Y && y < row) row = y;
        }
        float best = hero.X;
        int most = int.MinValue;
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            var p = door.Transform.Position;
            if (!door.IsActiveAndEnabled || MathF.Abs(p.Y - row) >= RowTolerance) continue;
            int after = GateRule.Apply(door.doorType, door.count, level);
            if (after > most)
            {
                most = after;
                best = p.X;
            }
        }
        return best;
    }

    private void Show(bool text, bool line)
    {
        if (message.GameObject.ActiveSelf != text) message.GameObject.SetActive(text);
        if (plate.GameObject.ActiveSelf != text) plate.GameObject.SetActive(text);
        if (ghost.GameObject.ActiveSelf != line) ghost.GameObject.SetActive(line);
    }
}
