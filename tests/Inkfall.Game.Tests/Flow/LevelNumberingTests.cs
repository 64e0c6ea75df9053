/*
 * Checks the title text and the choice of template for a level number. Inside the template list
 * the index is the number less one; past it, a random draw leaves out the last template, unless
 * that would leave nothing to draw.
 */
using Inkfall.Engine.Mathematics;
using Inkfall.Game.Flow;

namespace Inkfall.Game.Tests.Flow;

public class LevelNumberingTests
{
    [Theory]
    [InlineData(1, "Level 01")]
    [InlineData(7, "Level 07")]
    [InlineData(9, "Level 09")]
    [InlineData(10, "Level 10")]
    [InlineData(12, "Level 12")]
    [InlineData(100, "Level 100")]
    public void Title_PadsSingleDigitsWithAZero(int levelNum, string expected) =>
        Assert.Equal(expected, LevelNumbering.Title(levelNum));

    [Theory]
    [InlineData(1, 10, 0)]
    [InlineData(10, 10, 9)]
    [InlineData(3, 3, 2)]
    public void TemplateIndex_WithinTheList_IsTheNumberLessOne(int levelNum, int count, int expected) =>
        Assert.Equal(expected, LevelNumbering.TemplateIndex(levelNum, count, new GameRandom(1)));

    [Fact]
    public void TemplateIndex_PastTheList_DrawsEveryTemplateButTheLast()
    {
        // Level 11 is past a list of 10, so index 9 must not appear. The fixed seed makes the 2000
        // draws repeatable, and they are plenty to hit all nine others.
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(LevelNumbering.TemplateIndex(11, 10, random));
        Assert.Equal(Enumerable.Range(0, 9), seen.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TemplateIndex_PastAShortList_ReplaysTheFirst(int count)
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 50; i++) Assert.Equal(0, LevelNumbering.TemplateIndex(count + 1 + i, count, random));
    }
}
