/*
 * Builds the set of checks for a scene, with new instances on each call. Several of them remember
 * earlier frames, such as the first census of a level or the last start of a voice, so sharing a
 * list between scenes would judge one by another's past.
 */
namespace Inkfall.Game.Bot.Invariants;

/// <summary>The list the random player checks after every frame, made fresh for each scene.</summary>
public static class RunInvariants
{
    public static IReadOnlyList<IRunInvariant> Create() =>
    [
        new StartScreenIsStart(),
        new EventsInTheirPhase(),
        new OneOutcomePerRun(),
        new PanelsOfThePhase(),
        new InputOfThePhase(),
        new InterfacePressesStayOut(),
        new PullOnlyPullsBack(),
        new CleanStartScreen(),
        new HeroShowsItsLevel(),
        new NoGrowthFromRunToRun(),
        new OneLevelCopy(),
        new FinaleLabelsReadable(),
        new ClimaxFramed(),
        new FirstRunHintInItsPlace(),
        new TiltHintInItsPlace(),
        new SoundFollowsItsSwitch(),
        new NoGestureWithoutAFinger(),
        new TextsNeverOverlap(),
        new NothingInViewSleeps(),
        new ChimesRingWhole(),
    ];
}
