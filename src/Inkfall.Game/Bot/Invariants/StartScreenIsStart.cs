using Inkfall.Engine.Cameras;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;
using Inkfall.Game.UI;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// Whenever the start button is up, the game is in its start phase; and in every phase that needs it
/// (the start screen and the fall) the live camera is the play camera, with nothing following the hero.
/// </summary>
public sealed class StartScreenIsStart : IRunInvariant
{
    public string Name => "start-screen";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var game = FuncManager.GetManager<GameManager>();
        var controller = watch.Controller;
        var start = UIManager.Instance.GetPanel<StartPanel>().startBtn;
        if (start.GameObject.ActiveInHierarchy && (controller.gameState != GameState.Ready || game.gameProgress != GameProgress.InProgress))
            return $"the start button is up, but the controller is in {controller.gameState} and the result is {game.gameProgress}";
        if (!watch.Rule.PlayCamera) return null;
        var live = watch.Scene.GetSystem<CameraBrain>().ActiveVirtualCamera;
        if (live != game.virtualCamera) return $"in {watch.Phase} the live camera is '{live?.Name}', not the play camera";
        if (game.follow) return $"in {watch.Phase} the play camera follows the hero";
        return null;
    }
}
