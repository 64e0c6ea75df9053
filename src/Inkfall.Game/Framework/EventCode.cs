namespace Inkfall.Game.Framework;

/// <summary>Names of the events on the bus.</summary>
public static class EventCode
{
    public const string Win = "Win";
    public const string OnEnd = "OnEnd";
    public const string OnBoss = "OnBoss";
    public const string PlayerDead = "PlayerDead";
    public const string ArriveFinishLine = "ArriveFinishLine";
    public const string GameStart = "GameStart";
    public const string GameOver = "GameOver";
    public const string PackageNormalMove = "NormalMove";
    public const string PackageFastMove = "FastMove";
    public const string OnClickScreen = "OnClickScreen";
    /// <summary>The run moved to another phase; raised in the phase it moved to.</summary>
    public const string PhaseChanged = "PhaseChanged";

    // Requests and news the interface follows; the play raises them and never calls the interface.

    /// <summary>A run was torn down and the next start screen is set up; raised on that start screen.</summary>
    public const string RunEnded = "RunEnded";
    /// <summary>A won run's result is due: the next-level panel, asked for while the result waits.</summary>
    public const string ShowNextLevel = "ShowNextLevel";
    /// <summary>A lost run's result is due: the restart panel, asked for while the result waits.</summary>
    public const string ShowRestart = "ShowRestart";
    /// <summary>The finger went down to pull the hero back at the level's end.</summary>
    public const string PullStarted = "PullStarted";
    /// <summary>A drawn line pushed the hero up.</summary>
    public const string HeroBounced = "HeroBounced";
    /// <summary>The hero passed a gate (the hero's <c>PassedGate</c>).</summary>
    public const string GatePassed = "GatePassed";
}
