/*
 * Guards the table of enemy kinds against the EnemyType values and the names used in level files,
 * so that a kind added on one side only makes a test fail.
 */
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.Level;

public class EnemyKindsTests
{
    [Fact]
    public void EveryKindHasOneEntry_UnderItsOwnValue_AndAFileNameOfItsOwn()
    {
        var values = Enum.GetValues<EnemyType>();
        // Equal counts, together with a lookup that returns each value's own entry, rule out both
        // missing and doubled kinds.
        Assert.Equal(values.Length, EnemyKinds.All.Count);
        foreach (var type in values) Assert.Equal(type, EnemyKinds.Of(type).Type);
        Assert.Equal(EnemyKinds.All.Count, EnemyKinds.All.Select(k => k.Name).Distinct().Count());
        foreach (var kind in EnemyKinds.All) Assert.Equal(kind.Name, LevelNames.NameOf(LevelNames.Enemies, kind.Type));
    }

    [Fact]
    public void AnUnknownKind_IsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyKinds.Of((EnemyType)99));
    }

    [Fact]
    public void OnlyTheFinaleRowKind_KillsTheHero_AndGivesNoLevel()
    {
        foreach (var kind in EnemyKinds.All)
        {
            // The three traits must agree for every kind: a finale-row kind kills a weaker hero,
            // gives no level and does not hang on a rope.
            Assert.Equal(kind.FinaleRow, kind.KillsWeakerHero);
            Assert.Equal(kind.FinaleRow, !kind.GivesLevel);
            Assert.False(kind.FinaleRow && kind.HangsOnRope, kind.Name);
        }
        // The loop would also pass if no kind were marked, so End is checked by name.
        Assert.True(EnemyKinds.Of(EnemyType.End).FinaleRow);
    }
}
