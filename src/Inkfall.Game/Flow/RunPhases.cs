/*
 * Works out the phase afresh on each call and stores nothing. A run that is over is read from its
 * outcome and the result panels, and any other from the player controller's state.
 */
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.UI;

namespace Inkfall.Game.Flow;

/// <summary>Reads which moment of the run the game is in from the state its parts keep.</summary>
public static class RunPhases
{
    /// <summary>The phase of the running game scene.</summary>
    public static RunPhase Current()
    {
        var game = FuncManager.GetManager<GameManager>();
        if (game.gameProgress == GameProgress.Over)
        {
            var ui = UIManager.Instance;
            if (game.outcome == RunOutcome.Win)
            {
                var next = ui.GetPanel<NextLevelPanel>();
                if (!next.ShowIng) return RunPhase.ResultWait;
                // While the panel shows, its button alone decides: interactable gives WinPanel,
                // not interactable gives CoinFlight.
                return next.nextLevelBtn.IsInteractable ? RunPhase.WinPanel : RunPhase.CoinFlight;
            }
            // Every outcome but Win comes here, None included.
            return ui.GetPanel<RestartPanel>().ShowIng ? RunPhase.LossPanel : RunPhase.ResultWait;
        }
        var controller = PlayerController.Instance;
        // Ready, like any unlisted value, falls through to StartScreen.
        return controller.gameState switch
        {
            GameState.Play => RunPhase.Fall,
            GameState.End => controller.pulling ? RunPhase.Pull : RunPhase.End,
            GameState.Final => Character.Instance.onBoss ? RunPhase.BossFlight : RunPhase.Finale,
            _ => RunPhase.StartScreen,
        };
    }
}
