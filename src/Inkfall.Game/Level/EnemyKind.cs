using Inkfall.Engine.Rendering;

namespace Inkfall.Game.Level;

/// <summary>
/// What sets one kind of enemy apart: its name in the level files, its look, and the rules it follows.
/// Every rule that differs between kinds is a trait here, read by the enemy, the hero, the recipes, the
/// level checks and the autoplayer; <see cref="EnemyKinds"/> lists the kinds.
/// </summary>
public sealed record EnemyKind(EnemyType Type, string Name, FigureStyle Style)
{
    /// <summary>
    /// Stands only in the level's finale row, on a runway without collider that it gives way along; it is
    /// no obstacle of the fall, and the row's count is made of it.
    /// </summary>
    public bool FinaleRow { get; init; }

    /// <summary>Kills a weaker (living) hero it touches instead of knocking it away.</summary>
    public bool KillsWeakerHero { get; init; }

    /// <summary>Killing it raises the hero by its level, with the slow-motion beat.</summary>
    public bool GivesLevel { get; init; } = true;

    /// <summary>Its dead body is flung high and sideways instead of back into the screen.</summary>
    public bool FlungHighOnDeath { get; init; }

    /// <summary>Hangs on a rope from an anchor above (the level file must give one), and runs in place during play.</summary>
    public bool HangsOnRope { get; init; }

    /// <summary>Patrols one unit sideways and back from the start of the run.</summary>
    public bool Patrols { get; init; }

    /// <summary>Blocks hits that come from inside its front cone (its attack angle) and knocks the hero back.</summary>
    public bool BlocksFromFront { get; init; }

    /// <summary>Throws darts at a hero close by.</summary>
    public bool ThrowsDarts { get; init; }
}
