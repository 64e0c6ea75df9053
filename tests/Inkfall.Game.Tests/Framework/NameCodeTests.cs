/*
 * Pins that CompareTag compares exact text: "Enemy" matches NameCode.Enemy, while other casing or
 * a trailing space fails, whatever the object's name.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Framework;

public sealed class NameCodeTests
{
    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("enemy", false)]
    [InlineData("ENEMY", false)]
    [InlineData("Enemy ", false)]
    public void Tags_MatchByExactCaseSensitiveContent(string tag, bool matches)
    {
        var go = new Scene().CreateObject("enemy");
        go.Tag = tag;
        Assert.Equal(matches, go.CompareTag(NameCode.Enemy));
    }
}
