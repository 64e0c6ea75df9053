namespace Inkfall.Game.Framework;

/// <summary>
/// The way to the run and its hero for what is built before them: the managers and the first level
/// copy are made before the hero, so the scene's builder hands them this link and fills it as the run
/// and the hero are made.
/// </summary>
public sealed class RunLink
{
    /// <summary>The run's phase; null before the run's service is built.</summary>
    public IRunControls? Run { get; set; }

    /// <summary>The hero, once it is built; null before, and in scenes that have none.</summary>
    public IHero? Hero { get; set; }

    /// <summary>What the pointer does in the run's phase; <see cref="GameState.Ready"/> while there is no run.</summary>
    public GameState Controls => Run?.Controls ?? GameState.Ready;
}
