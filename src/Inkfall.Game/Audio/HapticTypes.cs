namespace Inkfall.Game.Audio;

/// <summary>The kinds of vibration the game asks for; levels 0 and 1 feel the same.</summary>
public enum HapticTypes
{
    Selection = 0,
    LightImpact = 1,
    MediumImpact = 2,
    HeavyImpact = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
}
