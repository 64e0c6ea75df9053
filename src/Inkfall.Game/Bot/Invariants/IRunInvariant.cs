namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// One thing that must hold after every frame of every run. A new feature that adds a rule to the run
/// adds a class like this to <see cref="RunInvariants"/>. An instance lives for one scene, so it may keep
/// what it needs from earlier frames.
/// </summary>
public interface IRunInvariant
{
    /// <summary>Short name, as faults report it.</summary>
    string Name { get; }

    /// <summary>Null when the invariant holds after the frame; otherwise what is wrong.</summary>
    string? Check(RunWatch watch);
}
