using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Hero;

/// <summary>
/// The hero's parts and the child order they keep, spelled in this one place: the hero's recipe builds its
/// children in this order, and the character and the test fixtures find them through it.
/// </summary>
public sealed record HeroParts(ParticleSystem? Skill, GameObject Rasengan, GameObject Figure, GameObject Tip, GameObject Trail, GameObject Ray)
{
    /// <summary>The attack sparks.</summary>
    public const int SkillChild = 0;

    /// <summary>The charged orb, grown by the pull.</summary>
    public const int RasenganChild = 1;

    /// <summary>The drawn figure.</summary>
    public const int FigureChild = 2;

    /// <summary>The point ahead of the hero the orb flies from.</summary>
    public const int TipChild = 3;

    /// <summary>The motion trail.</summary>
    public const int TrailChild = 4;

    /// <summary>The aiming line, off until the hero aims.</summary>
    public const int RayChild = 5;

    /// <summary>How many children the hero has before anything else is added to it.</summary>
    public const int Count = 6;

    /// <summary>The orb's shells come first; its hit burst follows them.</summary>
    public const int RasenganShells = 4;

    /// <summary>The child of the orb that bursts when it hits an end enemy.</summary>
    public const int RasenganHitChild = RasenganShells;

    /// <summary>Reads the parts of the hero at <paramref name="hero"/>, which must keep the order above.</summary>
    public static HeroParts Of(Transform hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (hero.ChildCount < Count)
            throw new InvalidOperationException($"the hero '{hero.GameObject.Name}' has {hero.ChildCount} children, not the {Count} parts it is built with");
        return new HeroParts(
            hero.GetChild(SkillChild).GameObject.GetComponent<ParticleSystem>(),
            hero.GetChild(RasenganChild).GameObject,
            hero.GetChild(FigureChild).GameObject,
            hero.GetChild(TipChild).GameObject,
            hero.GetChild(TrailChild).GameObject,
            hero.GetChild(RayChild).GameObject);
    }

    /// <summary>The orb's hit burst, if the orb has one.</summary>
    public static GameObject? RasenganHit(GameObject? rasengan) =>
        rasengan != null && rasengan.Transform.ChildCount > RasenganHitChild
            ? rasengan.Transform.GetChild(RasenganHitChild).GameObject
            : null;
}
