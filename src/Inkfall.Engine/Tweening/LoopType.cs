namespace Inkfall.Engine.Tweening;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forwards again.</summary>
    Restart,

    /// <summary>Play the next loop backwards, then forwards, and so on.</summary>
    Yoyo,
}
