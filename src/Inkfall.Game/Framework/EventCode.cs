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
}
