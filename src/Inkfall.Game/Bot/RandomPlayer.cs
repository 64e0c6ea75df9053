using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.Bot;

/// <summary>
/// A seeded player that does anything at any moment: taps whatever button, toggle or panel is on
/// screen (the corner restart included) and empty space, draws lines, pulls and drags in every
/// direction, holds the finger down, and waits. It leans on what each phase offers so every phase is
/// reached and poked: the developers' W (the level's end at once) and A (100 levels more) stand in for
/// the long skilful play that would otherwise be needed to reach the end and the boss. The same seed
/// and scene give the same run. Set <see cref="Scene.InputSource"/> to it.
/// </summary>
public sealed class RandomPlayer : IInputSource
{
    private readonly Scene scene;
    private readonly GameRandom random;
    // The desktop's restart and sound keys come at any frame, mid-gesture too, from a stream of their
    // own so they do not shift the choices of the seeded player.
    private readonly GameRandom desktopKeys;
    private readonly PointerScript script = new(256);
    private readonly List<Button> buttons = new();
    private readonly Vector3[] corners = new Vector3[4];
    private readonly List<Level.Enemy> enemies = new();
    private Key? keyDown;
    private Vector2 last;
    // Whether the player of this run's end climbs with A past the whole end row before it pulls, so the
    // flight to the boss comes often on every level, however strong its row.
    private int climbDecidedFor = -1;
    private bool climbing;

    /// <summary>Share of the runs reaching the end in which the player raises the hero past the whole end row first.</summary>
    public const float ClimbChance = 0.5f;

    public RandomPlayer(Scene scene, int seed)
    {
        this.scene = scene ?? throw new ArgumentNullException(nameof(scene));
        random = new GameRandom(seed);
        desktopKeys = new GameRandom(unchecked(seed * 31 + 17));
        last = new Vector2(scene.Screen.Width * 0.5f, scene.Screen.Height * 0.5f);
    }

    /// <summary>Gestures begun so far.</summary>
    public int Gestures { get; private set; }

    public void Poll(InputFrame frame, int frameNumber)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (keyDown is Key held)
        {
            frame.ReleaseKey(held);
            keyDown = null;
        }
        bool restarting = PressDesktopKeys();
        // The climb comes before anything else the finger had begun, or a pull begun earlier would
        // launch first; not into a restart asked for in this frame, whose start screen would take the key.
        if (!restarting && ClimbsPastTheRow())
        {
            script.Clear();
            // A finger still down is lifted first, on a frame of its own: lifted on a button, it presses
            // it (the corner restart, say), and the key would then land on the next start screen.
            if (frame.IsButtonDown(PointerButton.Primary)) frame.SetButton(PointerButton.Primary, false);
            else if (keyDown == null) Key(frame, Engine.Input.Key.A);
            return;
        }
        if (script.PlayNext(frame))
        {
            last = frame.PointerPosition;
            return;
        }
        frame.SetButton(PointerButton.Primary, false);
        if (!UIManager.IsInitialized || !FuncManager.IsInitialized) return;
        Choose(FuncManager.GetManager<GameRun>().State.Phase, frame);
        Gestures++;
    }

    /// <summary>Chance per frame of the restart key (about one in 25 s) and of the sound key.</summary>
    public const float RestartKeyChance = 1f / 1500f;
    public const float SoundKeyChance = 1f / 900f;

    /// <summary>Desktop restart key and sound key presses seen so far.</summary>
    public int DesktopKeys { get; private set; }

    // The window handles these keys outside the game's input: it calls the same game entry points.
    // True when the restart was asked for.
    private bool PressDesktopKeys()
    {
        if (!UIManager.IsInitialized || !FuncManager.IsInitialized) return false;
        float roll = desktopKeys.NextFloat();
        if (roll < RestartKeyChance)
        {
            DesktopKeys++;
            UIManager.Instance.RequestRestart();
            return true;
        }
        if (roll < RestartKeyChance + SoundKeyChance)
        {
            DesktopKeys++;
            FuncManager.GetManager<Audio.AudioManager>().ToggleSound();
        }
        return false;
    }

    private void Choose(RunPhase phase, InputFrame frame)
    {
        float roll = random.NextFloat();
        switch (phase)
        {
            case RunPhase.StartScreen:
                if (roll < 0.30f) TapButton(UIManager.Instance.GetPanel<StartPanel>().startBtn);
                else if (roll < 0.55f) TapAnyButton();
                else if (roll < 0.70f) TapEmpty();
                else if (roll < 0.80f) Stroke();
                else if (roll < 0.82f) Key(frame, Engine.Input.Key.S);
                else Idle(30);
                break;
            case RunPhase.Fall:
                if (roll < 0.18f) Stroke();
                else if (roll < 0.34f) LineUnderHero();
                else if (roll < 0.38f) Key(frame, Engine.Input.Key.W);
                else if (roll < 0.50f) Key(frame, Engine.Input.Key.A);
                else if (roll < 0.52f) TapButton(UIManager.Instance.repeatBtn);
                else if (roll < 0.54f) TapAnyButton();
                else if (roll < 0.68f) TapEmpty();
                else if (roll < 0.73f) Hold();
                else Idle(20);
                break;
            case RunPhase.End:
            case RunPhase.Pull:
                // Levels first, sometimes: a hero strong enough for the whole end row reaches the boss.
                if (phase == RunPhase.End && roll < 0.5f)
                {
                    Key(frame, Engine.Input.Key.A);
                    break;
                }
                roll = random.NextFloat();
                if (roll < 0.35f) Pull();
                else if (roll < 0.55f) Key(frame, Engine.Input.Key.A);
                else if (roll < 0.58f) TapButton(UIManager.Instance.repeatBtn);
                else if (roll < 0.65f) TapEmpty();
                else if (roll < 0.66f) TapAnyButton();
                else if (roll < 0.75f) Stroke();
                else if (roll < 0.80f) Hold();
                else Idle(20);
                break;
            case RunPhase.WinPanel:
                if (roll < 0.35f) TapButton(UIManager.Instance.GetPanel<NextLevelPanel>().nextLevelBtn);
                else if (roll < 0.50f) TapButton(UIManager.Instance.repeatBtn);
                else if (roll < 0.65f) TapAnyButton();
                else if (roll < 0.75f) Stroke();
                else Idle(30);
                break;
            case RunPhase.LossPanel:
                if (roll < 0.35f) TapButton(UIManager.Instance.GetPanel<RestartPanel>().restartBtn);
                else if (roll < 0.50f) TapButton(UIManager.Instance.repeatBtn);
                else if (roll < 0.65f) TapAnyButton();
                else if (roll < 0.75f) Stroke();
                else Idle(30);
                break;
            case RunPhase.Finale:
            case RunPhase.BossFlight:
            case RunPhase.ResultWait:
            case RunPhase.CoinFlight:
                // Taps and drags only. In play the corner restart is the only button on screen: any tap on a
                // button is a restart.
                if (roll < 0.04f) TapButton(UIManager.Instance.repeatBtn);
                else if (roll < 0.08f) TapAnyButton();
                else if (roll < 0.45f) TapEmpty();
                else if (roll < 0.60f) Stroke();
                else if (roll < 0.65f) Hold();
                else Idle(25);
                break;
        }
    }

    private bool ClimbsPastTheRow()
    {
        if (!UIManager.IsInitialized || !FuncManager.IsInitialized) return false;
        if (FuncManager.GetManager<GameRun>().State.Phase is not (RunPhase.End or RunPhase.Pull)) return false;
        int run = FuncManager.GetManager<GameRun>().number;
        if (climbDecidedFor != run)
        {
            climbDecidedFor = run;
            climbing = random.NextFloat() < ClimbChance;
        }
        if (!climbing || !Character.IsInitialized) return false;
        var level = FuncManager.GetManager<LevelManager>().CurrentLevel;
        if (level == null) return false;
        enemies.Clear();
        level.GetComponentsInChildren(enemies);
        int strongest = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Kind.FinaleRow) strongest = Math.Max(strongest, enemies[i].level);
        }
        return Character.Instance.level < strongest;
    }

    private void Key(InputFrame frame, Key key)
    {
        frame.PressKey(key);
        keyDown = key;
    }

    private void Idle(int most)
    {
        int frames = random.Range(1, most + 1);
        for (int i = 0; i < frames; i++) script.Add(last, false);
    }

    private void TapEmpty() => Tap(RandomPoint());

    /// <summary>A tap somewhere on a button, if it is on screen; otherwise on the place it would be.</summary>
    private void TapButton(Button button)
    {
        if (!button.GameObject.ActiveInHierarchy)
        {
            Idle(5);
            return;
        }
        Tap(PointOn(button));
    }

    private void TapAnyButton()
    {
        buttons.Clear();
        UIManager.Instance.GameObject.GetComponentsInChildren(buttons);
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (!buttons[i].GameObject.ActiveInHierarchy) buttons.RemoveAt(i);
        }
        if (buttons.Count == 0)
        {
            TapEmpty();
            return;
        }
        Tap(PointOn(buttons[random.Range(0, buttons.Count)]));
    }

    private void Tap(Vector2 at)
    {
        int held = random.Range(1, 4);
        for (int i = 0; i < held; i++) script.Add(at, true);
        script.Add(at, false);
    }

    /// <summary>A straight drag between two random points: a line on the board, or nonsense elsewhere.</summary>
    private void Stroke()
    {
        var from = RandomPoint();
        var to = random.NextFloat() < 0.5f ? from + new Vector2(random.Range(-300f, 300f), random.Range(-200f, 200f)) : RandomPoint();
        script.AddStroke(from, Clamp(to), random.Range(1, 25));
    }

    /// <summary>A line somewhere under the falling hero, tilted at random: it keeps the run going through gates, enemies and pickups.</summary>
    private void LineUnderHero()
    {
        var camera = EngineCamera.Main(scene);
        if (camera == null || !Character.IsInitialized)
        {
            Stroke();
            return;
        }
        var hero = Character.Instance.Transform.Position;
        var centre = hero + new Vector3(random.Range(-1.5f, 1.5f), -random.Range(2f, 6f), 0f);
        var tilt = new Vector3(random.Range(1.2f, 2.5f), random.Range(-1f, 1f), 0f);
        var a = camera.WorldToScreenPoint(centre - tilt);
        var b = camera.WorldToScreenPoint(centre + tilt);
        script.AddStroke(Clamp(new Vector2(a.X, a.Y)), Clamp(new Vector2(b.X, b.Y)), random.Range(2, 8));
    }

    /// <summary>At the end: a drag mostly down (the pull), sometimes up or sideways, of any length.</summary>
    private void Pull()
    {
        var from = new Vector2(random.Range(60f, scene.Screen.Width - 60f), random.Range(150f, scene.Screen.Height * 0.7f));
        float dy = random.NextFloat() < 0.7f ? -random.Range(10f, 400f) : random.Range(10f, 400f);
        var to = Clamp(from + new Vector2(random.Range(-120f, 120f), dy));
        script.AddStroke(from, to, random.Range(1, 40));
    }

    private void Hold()
    {
        var at = RandomPoint();
        int frames = random.Range(10, 120);
        for (int i = 0; i < frames; i++)
        {
            at = Clamp(at + new Vector2(random.Range(-6f, 6f), random.Range(-6f, 6f)));
            script.Add(at, true);
        }
        script.Add(at, false);
    }

    private Vector2 RandomPoint() => new(random.Range(0f, scene.Screen.Width - 1f), random.Range(0f, scene.Screen.Height - 1f));

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(scene.Screen.Width - 1f, scene.Screen.Height - 1f));

    private Vector2 PointOn(Button button)
    {
        var canvas = UIManager.Instance.GetComponent<Canvas>();
        var graphic = button.GetComponent<Graphic>();
        if (canvas == null || graphic == null) return RandomPoint();
        graphic.RectTransform.GetCanvasCorners(canvas, corners);
        // Somewhere inside, away from the very edge.
        float u = random.Range(0.2f, 0.8f);
        float v = random.Range(0.2f, 0.8f);
        var p = new Vector2(corners[0].X + (corners[2].X - corners[0].X) * u, corners[0].Y + (corners[2].Y - corners[0].Y) * v);
        return canvas.CanvasToScreen(p);
    }
}
