using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;

namespace Inkfall.Game.Level;

/// <summary>
/// The enemy kinds, one entry each, in the order of <see cref="EnemyType"/>. A new kind is a value of the
/// enumeration and an entry here; whatever differs about it is a trait of <see cref="EnemyKind"/>.
/// </summary>
public static class EnemyKinds
{
    private static readonly EnemyKind[] Table =
    [
        new(EnemyType.End, "end", new FigureStyle { BodyColor = Color.FromHex("#C8323C"), AccentColor = Color.FromHex("#23253A"), Headband = false })
        {
            FinaleRow = true,
            KillsWeakerHero = true,
            GivesLevel = false,
            FlungHighOnDeath = true,
        },
        new(EnemyType.Common, "common", new FigureStyle { BodyColor = Color.FromHex("#C8323C"), AccentColor = Color.FromHex("#2B2D3A"), Headband = false })
        {
            HangsOnRope = true,
        },
        new(EnemyType.Shield, "shield", new FigureStyle { BodyColor = Color.FromHex("#3E7CB1"), AccentColor = Color.FromHex("#E6E9F0"), Headband = false, Bulk = 1.2f })
        {
            Patrols = true,
            BlocksFromFront = true,
        },
        new(EnemyType.Darts, "darts", new FigureStyle { BodyColor = Color.FromHex("#2E8B57"), AccentColor = Color.FromHex("#FFD23F") })
        {
            ThrowsDarts = true,
        },
    ];

    /// <summary>Every kind, in the order of <see cref="EnemyType"/>.</summary>
    public static IReadOnlyList<EnemyKind> All => Table;

    /// <summary>The kind of <paramref name="type"/>.</summary>
    public static EnemyKind Of(EnemyType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)Table.Length || Table[i].Type != type)
            throw new ArgumentOutOfRangeException(nameof(type), type, "no such enemy kind");
        return Table[i];
    }
}
