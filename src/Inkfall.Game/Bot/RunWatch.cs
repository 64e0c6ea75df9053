using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;

namespace Inkfall.Game.Bot;

/// <summary>An event as the watch saw it raised: its name, the phase the game was in then, and the run it belonged to.</summary>
public readonly record struct RaisedEvent(string Name, RunPhase Phase, int Run);

/// <summary>
/// What the random player's checks read after each frame: the phase now and before the frame, the run
/// in play, and the events raised during the frame, each with the phase it was raised in.
/// </summary>
public sealed class RunWatch
{
    private readonly List<RaisedEvent> raised = new();
    private readonly GameRun run;

    public RunWatch(Scene scene)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        run = FuncManager.GetManager<GameRun>();
        // Found once: the hero and the controller live as long as the scene.
        Hero = Character.Instance;
        Controller = PlayerController.Instance;
        FuncManager.GetManager<EventCenter>().Raising += OnRaising;
        Phase = PreviousPhase = run.State.Phase;
        Run = PreviousRun = run.number;
    }

    public Scene Scene { get; }

    /// <summary>The scene's hero, as the checks look at it.</summary>
    public Character Hero { get; }

    /// <summary>The scene's player controller, whose drawing, pull and aim the checks look at.</summary>
    public PlayerController Controller { get; }

    /// <summary>The frame just run.</summary>
    public int Frame { get; private set; }

    public RunPhase Phase { get; private set; }
    public RunPhase PreviousPhase { get; private set; }

    /// <summary>Number of the run in play (see <see cref="GameRun.number"/>).</summary>
    public int Run { get; private set; }
    public int PreviousRun { get; private set; }

    /// <summary>A run ended during the frame and the next one's start screen is up.</summary>
    public bool RunChanged => Run != PreviousRun;

    public PhaseRule Rule => PhaseRules.Of(Phase);

    /// <summary>Events raised during the frame, in order.</summary>
    public IReadOnlyList<RaisedEvent> Raised => raised;

    internal void BeginFrame()
    {
        raised.Clear();
        PreviousPhase = Phase;
        PreviousRun = Run;
    }

    internal void EndFrame(int frame)
    {
        Frame = frame;
        Phase = run.State.Phase;
        Run = run.number;
    }

    private void OnRaising(string name) => raised.Add(new RaisedEvent(name, run.State.Phase, run.number));
}
