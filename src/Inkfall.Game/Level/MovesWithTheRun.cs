using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Level;

/// <summary>
/// Holds a level prop's drift (its <see cref="RandomMove"/>, switched off in the level's recipe) until
/// the run starts, as a swinging gate and a patrolling shield wait for it: the start screen shows the level
/// as its file draws it, and what moves, moves in play.
/// </summary>
public sealed class MovesWithTheRun : Component
{
    private Action? gameStartListener;

    protected override void OnEnable() =>
        FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.GameStart, gameStartListener ??= GameStart);

    protected override void OnDisable() =>
        FuncManager.GetManager<EventCenter>().RemoveListener(EventCode.GameStart, gameStartListener!);

    public void GameStart()
    {
        var move = GetComponent<RandomMove>();
        if (move != null) move.Enabled = true;
    }
}
