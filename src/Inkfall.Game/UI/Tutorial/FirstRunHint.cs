using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.UI.Tutorial;

/// <summary>
/// The first-run hint of level 1: while the hero falls and has not yet bounced, an instruction on a dark
/// plate, and a finger that draws a line under the hero, over and over until the player draws. The
/// first bounce ends it for good (stored).
/// </summary>
public sealed class FirstRunHint : SingletonManager<FirstRunHint>
{
    /// <summary>Store key of the flag: 1 once the player has bounced the hero.</summary>
    public const string DoneKey = "FirstBounce";

    /// <summary>One stroke of the finger: appear, draw, hold, in real seconds.</summary>
    public const float AppearSeconds = 0.25f;
    public const float DrawSeconds = 0.8f;
    public const float HoldSeconds = 0.45f;
    public const float CycleSeconds = AppearSeconds + DrawSeconds + HoldSeconds;

    /// <summary>The stroke under the hero, in canvas units from the hero's point on the canvas.</summary>
    public static readonly Vector2 StrokeStart = new(-230f, -260f);
    public static readonly Vector2 StrokeEnd = new(230f, -260f);
    /// <summary>From the fingertip to the centre of the hand picture.</summary>
    public static readonly Vector2 FingerOffset = new(28f, -62f);
    public const float StrokeThickness = 16f;

    public Text message = null!;
    public Image plate = null!;
    public Image finger = null!;
    public Image stroke = null!;
    /// <summary>The run and its hero, handed over by the interface's recipe.</summary>
    public RunLink? link;

    private bool done;
    private bool drew;
    private float clock;

    /// <summary>True once the player has bounced the hero (stored).</summary>
    public bool Done => done;

    /// <summary>The instruction and its plate are on screen.</summary>
    public bool IsShowing => message.GameObject.ActiveSelf;

    /// <summary>The finger is on screen.</summary>
    public bool IsFingerShowing => finger.GameObject.ActiveSelf;

    /// <summary>The fingertip this frame, in canvas units.</summary>
    public Vector2 Fingertip { get; private set; }

    protected override void OnStart()
    {
        done = DataStore.GetInt(DoneKey, 0) == 1;
        Show(false, false);
    }

    /// <summary>The hero bounced on a drawn line: the hint goes and never comes back.</summary>
    public static void NoteBounce()
    {
        if (!IsInitialized) return;
        var hint = Instance;
        if (hint.done) return;
        hint.done = true;
        DataStore.SetInt(DoneKey, 1);
        hint.Show(false, false);
    }

    protected override void OnUpdate()
    {
        bool want = !done && link?.Controls == GameState.Play
                    && FuncManager.GetManager<LevelManager>().LevelNum == 1
                    // The upgrade buttons shrink away where the hint shows: it waits until they are gone.
                    && !UIManager.Instance.GetPanel<StartPanel>().UpgradesShown;
        if (!want)
        {
            // A new run starts the finger over.
            drew = false;
            clock = 0f;
            if (IsShowing) Show(false, false);
            return;
        }
        var input = Scene.Input;
        if (input.PointerPressed || input.PointerHeld) drew = true;
        Show(true, !drew);
        if (!drew) Animate();
    }

    private void Animate()
    {
        clock = (clock + Scene.Time.UnscaledDeltaTime) % CycleSeconds;
        var canvas = GetComponentInParent<Canvas>();
        var camera = Engine.Cameras.Camera.Main(Scene);
        if (canvas == null || camera == null) return;
        if (link?.Hero is not { } player) return;
        var hero = camera.WorldToScreenPoint(player.Transform.Position);
        var origin = canvas.ScreenToCanvas(new Vector2(hero.X, hero.Y));
        var from = origin + StrokeStart;
        var to = origin + StrokeEnd;
        float drawn = Math.Clamp((clock - AppearSeconds) / DrawSeconds, 0f, 1f);
        // Eased like a hand: quick in the middle, slow at both ends.
        float eased = drawn * drawn * (3f - 2f * drawn);
        Fingertip = PortableMath.Lerp(from, to, eased);
        finger.RectTransform.AnchoredPosition = Fingertip + FingerOffset;
        float fade = clock < AppearSeconds ? clock / AppearSeconds
            : clock > AppearSeconds + DrawSeconds ? 1f - (clock - AppearSeconds - DrawSeconds) / HoldSeconds : 1f;
        finger.Color = finger.Color.WithAlpha(fade);
        stroke.Color = stroke.Color.WithAlpha(fade);
        float length = (Fingertip - from).Length();
        stroke.RectTransform.SizeDelta = new Vector2(MathF.Max(length, 1f), StrokeThickness);
        stroke.RectTransform.AnchoredPosition = (from + Fingertip) * 0.5f;
    }

    private void Show(bool text, bool hand)
    {
        if (message.GameObject.ActiveSelf != text) message.GameObject.SetActive(text);
        if (plate.GameObject.ActiveSelf != text) plate.GameObject.SetActive(text);
        if (finger.GameObject.ActiveSelf != hand) finger.GameObject.SetActive(hand);
        if (stroke.GameObject.ActiveSelf != hand) stroke.GameObject.SetActive(hand);
    }
}
