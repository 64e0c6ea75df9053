using Inkfall.Engine.Time;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.UI;

namespace Inkfall.Game.Flow;

/// <summary>
/// One attempt at a level, from its start screen to the next start screen. Every delayed call, tween,
/// sequence and routine started while a run is in play belongs to it (the scene's current
/// <see cref="Lifetime"/>), so nothing it started can act in the next one. <see cref="EndRun"/> is the one
/// place a run ends: a restart and a level change both go through it.
/// </summary>
public sealed class GameRun : BaseFuncManager
{
    /// <summary>What the run in play owns.</summary>
    public Lifetime? lifetime;

    /// <summary>Runs begun since the game started, the first one included.</summary>
    public int number;

    /// <summary>The phase of the run in play and how it was decided.</summary>
    public RunState State { get; }

    /// <summary>Puts the player's input back to its start-screen state; the scene's builder hands it the controller's reset.</summary>
    public Action? resetInput;

    /// <summary>The run's hero, put back to rest at each start screen.</summary>
    public RunLink? link;

    /// <summary>The bus the run's moves are announced on; the scene's builder hands it over.</summary>
    public EventCenter? bus;

    public GameRun() => State = new RunState(() => bus);

    /// <summary>Raised after a run has been torn down and before the next level copy is placed.</summary>
    public event Action? Ended;

    protected override void OnCreate() => Begin();

    /// <summary>
    /// Ends the run in play and sets up the start screen of the next: cancels everything the run started
    /// (delayed calls, tweens, sequences, routines, the coin flight, pooled effects), puts time back to
    /// normal, retires the level copy, and resets the controller, the cameras, the hero and the
    /// interface to the start-screen state. The caller then places the next level copy.
    /// </summary>
    public void EndRun()
    {
        if (lifetime != null) Scene.EndLifetime(lifetime);
        PoolManager.DestroyAll();
        if (CoinManager.IsInitialized) CoinManager.Instance.coinTweenPanel.StopAll();
        Scene.Time.NormalSpeed();
        var game = FuncManager.GetManager<GameManager>();
        // From here on, what starts belongs to the next run: the start screen's own animations too.
        Begin();

        FuncManager.GetManager<LevelManager>().RetireCurrentLevel();
        resetInput?.Invoke();
        game.CameraRestore();
        State.MoveTo(RunPhase.StartScreen);
        var ui = UIManager.Instance;
        ui.ResetForStartScreen();
        link?.Hero?.InitState();
        ui.GetPanel<StartPanel>().ShowBtn();
        ui.GameStart();
        Ended?.Invoke();
    }

    private void Begin()
    {
        number++;
        lifetime = Scene.BeginLifetime("run " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
