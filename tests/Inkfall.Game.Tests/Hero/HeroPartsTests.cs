/*
 * Checks that HeroParts.Of throws for a hero that has only its Skill child, and that the message
 * quotes the object's name.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Hero;

namespace Inkfall.Game.Tests.Hero;

public class HeroPartsTests
{
    [Fact]
    public void AHeroWithoutAllItsParts_IsRefusedByName()
    {
        var scene = new Scene(1);
        var hero = scene.CreateObject("Hero");
        scene.CreateObject("Skill", hero.Transform);
        var e = Assert.Throws<InvalidOperationException>(() => HeroParts.Of(hero.Transform));
        Assert.Contains("'Hero'", e.Message, StringComparison.Ordinal);
    }
}
