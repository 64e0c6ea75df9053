using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.Input;

/// <summary>
/// Turns the one pointer into play: drawing bounce lines while the hero falls, the pull and release
/// at the level's end, and aiming a picked-up item. Moves the run through the phases its input decides.
/// </summary>
public sealed partial class PlayerController : SingletonManager<PlayerController>
{
    private const float DrawRayLength = 50f;
    private const float ShortestLine = 1f;
    private static readonly Vector3 BoardUp = new(0f, 0f, -1f);
    private static readonly Vector3 ShownEnd = new(0.6f, 0.6f, 0.6f);

    private readonly List<RaycastHit> hits = new();
    // Apart from the board hits: the detector runs while those are being walked.
    private readonly List<RaycastHit> enemyHits = new();
    private Action? gameStartListener;
    private Action? initListener;
    private Action? onEndListener;
    private int boardMask;

    /// <summary>What the pointer does now, read from the run's phase.</summary>
    public GameState gameState => Run.Controls;
    private RunState? run;
    private RunState Run => run ??= FuncManager.GetManager<GameRun>().State;
    public DrawState drawState;
    /// <summary>World height of the top of the drawing area.</summary>
    public float drawTop;
    /// <summary>Preview segment: point 0 at the anchor, point 1 at the current clipped end.</summary>
    public LineRenderer? startLine;
    /// <summary>Anchor marker, placed where the pointer went down and turned towards the drag.</summary>
    public Transform? startCode;
    /// <summary>The bounce line, shown by scaling it to 1 and hidden by scaling it to 0.</summary>
    public GameObject? line;
    /// <summary>The broken-line picture shown in place of the bounce line.</summary>
    public GameObject? _line;
    /// <summary>Left end of the bounce line.</summary>
    public Transform? start;
    public Transform? _start;
    /// <summary>Right end of the bounce line.</summary>
    public Transform? end;
    public Transform? _end;
    /// <summary>The drawing board; its z is the z of every drawn point.</summary>
    public Transform? board;
    /// <summary>Set by the hero while it holds a picked-up item: input then aims the throw.</summary>
    public bool onShuriken;
    /// <summary>A drawing has begun on the board and has not been cancelled.</summary>
    public bool isMouseDown;
    /// <summary>Blend factor of the aiming turn.</summary>
    public float time;
    /// <summary>Hero position when the pull began.</summary>
    public Vector3 initPos;
    /// <summary>Pointer position in pixels when it last went down.</summary>
    public Vector2 mouseStartPos;
    /// <summary>The hero the pull moves and the aim turns.</summary>
    public Character? hero;

    protected override void OnEnable()
    {
        // Lives as long as the game: its listeners are added once.
        if (gameStartListener != null) return;
        var events = FuncManager.GetManager<EventCenter>();
        events.AddEventListener(EventCode.GameStart, gameStartListener ??= GameStart);
        events.AddEventListener(EventCode.GameOver, initListener ??= Init);
        events.AddEventListener(EventCode.OnEnd, onEndListener ??= OnEnd);
    }

    protected override void OnStart() => Init();

    protected override void OnUpdate()
    {
        // A press the interface took (a button, a toggle, a panel) never draws, pulls, aims or throws.
        if (Scene.Input.PointerOverInterface) return;
        Drawing();
        Pull();
        PutItem();
    }

    public void Init()
    {
        drawState = DrawState.Prepare;
        ShowOrHideLine(false);
        ShowBreakLine(false);
        StopDrow();
    }

    public void GameStart()
    {
        Run.MoveTo(RunPhase.Fall);
        drawState = DrawState.Prepare;
        ShowOrHideLine(false);
        ShowBreakLine(false);
    }

    /// <summary>The hero waits at the end: a drawing still held is dropped with its preview, and the pull takes over.</summary>
    public void OnEnd()
    {
        Run.MoveTo(RunPhase.End);
        StopDrow();
    }

    /// <summary>The start screen of a new run: no drawing, no lines, no held item; <see cref="GameRun.EndRun"/> moves the run.</summary>
    public void ResetForStartScreen()
    {
        Init();
        onShuriken = false;
    }

    /// <summary>The hero began (true) or ended (false) aiming a throw: a drawing in progress is dropped, and input aims instead.</summary>
    public void Aim(bool on)
    {
        onShuriken = on;
        if (!on) return;
        drawState = DrawState.Prepare;
        StopDrow();
    }

    public void ShowOrHideLine(bool show) => ShowPair(line, start, end, show);

    public void ShowBreakLine(bool show) => ShowPair(_line, _start, _end, show);

    private static void ShowPair(GameObject? body, Transform? left, Transform? right, bool show)
    {
        var ends = show ? ShownEnd : Vector3.Zero;
        if (body != null) body.Transform.LocalScale = show ? Vector3.One : Vector3.Zero;
        if (left != null) left.LocalScale = ends;
        if (right != null) right.LocalScale = ends;
    }

    /// <summary>Cancels the drawing in progress: the preview goes and this press places nothing.</summary>
    public void StopDrow()
    {
        startLine?.GameObject.SetActive(false);
        startCode?.GameObject.SetActive(false);
        drawState = DrawState.Prepare;
        isMouseDown = false;
    }

    /// <summary>A drawn end point, cut back to <see cref="drawTop"/> along the line from the anchor.</summary>
    public Vector3 GetEndPos(float x, float y, float z) =>
        LineGeometry.ClipAtTop(new Vector3(x, y, z), startCode!.Position, drawTop);

    public Vector3 GetEndPos(Vector3 p) => GetEndPos(p.X, p.Y, p.Z);

    /// <summary>Cancels the drawing when the segment from <paramref name="startPos"/> to <paramref name="endPos"/> crosses an enemy.</summary>
    public void Detector(Vector3 startPos, Vector3 endPos)
    {
        var d = endPos - startPos;
        float length = d.Length();
        if (!(length > 0f)) return;
        Scene.GetSystem<PhysicsWorld>().RaycastAll(startPos, d / length, enemyHits, length, Layers.DefaultRaycastMask);
        for (int i = 0; i < enemyHits.Count; i++)
        {
            if (enemyHits[i].Collider.CompareTag(NameCode.Enemy)) StopDrow();
        }
    }

    public void Drawing()
    {
        if (gameState != GameState.Play || onShuriken) return;
        var input = Scene.Input;
        if (input.PointerPressed)
        {
            drawState = DrawState.Start;
            Draw(DrawState.Start);
        }
        else if (input.PointerHeld && isMouseDown)
        {
            drawState = DrawState.Underway;
            Draw(DrawState.Underway);
        }
        else if (input.PointerReleased && isMouseDown)
        {
            drawState = DrawState.Over;
            Draw(DrawState.Over);
            isMouseDown = false;
        }
    }

    public void Draw(DrawState state)
    {
        var camera = EngineCamera.Main(Scene);
        if (camera == null || board == null) return;
        if (boardMask == 0) boardMask = Layers.GetMask(NameCode.Board);
        // A line starts where the finger went down, even when it moved on within the same frame.
        var pointer = state == DrawState.Start ? Scene.Input.PressPosition : Scene.Input.PointerPosition;
        var ray = camera.ScreenPointToRay(pointer);
        Scene.GetSystem<PhysicsWorld>().RaycastAll(ray.Origin, ray.Direction, hits, DrawRayLength, boardMask);
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            if (!hit.Collider.CompareTag(NameCode.Board)) continue;
            var p = new Vector3(hit.Point.X, hit.Point.Y, board.Position.Z);
            switch (state)
            {
                case DrawState.Start:
                    if (p.Y < drawTop) Begin(p, pointer);
                    break;
                case DrawState.Underway:
                    Extend(p, pointer);
                    break;
                case DrawState.Over:
                    Finish(p, hit.Point);
                    break;
            }
        }
    }

    private void Begin(Vector3 p, Vector2 pointer)
    {
        ShowOrHideLine(false);
        ShowBreakLine(false);
        mouseStartPos = pointer;
        startLine!.GameObject.SetActive(true);
        startLine.SetPosition(0, p);
        startLine.SetPosition(1, p);
        startCode!.GameObject.SetActive(true);
        startCode.Position = p;
        isMouseDown = true;
    }

    private void Extend(Vector3 p, Vector2 pointer)
    {
        var drag = pointer - mouseStartPos;
        if (drag.LengthSquared() > 0f)
        {
            var d = Vector2.Normalize(drag);
            startCode!.LookAt(startCode.Position + new Vector3(d.X, d.Y, 0f), BoardUp);
        }
        startLine!.SetPosition(1, GetEndPos(p));
        Detector(startLine.GetPosition(0), startLine.GetPosition(1));
    }

    private void Finish(Vector3 p, Vector3 hitPoint)
    {
        startLine!.GameObject.SetActive(false);
        startCode!.GameObject.SetActive(false);
        var anchor = startCode.Position;
        if (Vector3.Distance(hitPoint, anchor) <= ShortestLine) return;
        ShowOrHideLine(true);
        AudioManager.Play(SoundCode.Draw);
        var tip = GetEndPos(p);
        var (left, right) = p.X < anchor.X ? (tip, anchor) : (anchor, tip);
        start!.Position = left;
        _start!.Position = left;
        end!.Position = right;
        _end!.Position = right;
    }
}
