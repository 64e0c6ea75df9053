using Inkfall.Engine.Splines;

namespace Inkfall.Game.Tests.Setup;

/// <summary>Each level scrolls at the pace its file gives, so short levels are short and long ones long.</summary>
public class ScrollPaceTests
{
    public static TheoryData<int> FirstAndLastLevel() => new() { 1, RealScene.Shipped.Count };

    [Theory]
    [MemberData(nameof(FirstAndLastLevel))]
    public void TheContent_ScrollsAtItsLevelsOwnPace(int level)
    {
        // Short enough that the hero left alone has not yet fallen out, which stops the scroll.
        const float PlaySeconds = 0.5f;
        var s = new RealScene(level);
        s.TapStart();
        var follower = s.Levels.CurrentLevel!.GetComponentInChildren<SplineFollower>()!;
        s.Host.Until(() => follower.Percent > 0, 120, "the content starts scrolling");
        double before = follower.Percent;

        s.Host.StepSeconds(PlaySeconds);

        float speed = RealScene.Shipped[level - 1].Path.Speed;
        Assert.Equal(PlaySeconds * speed, follower.Percent - before, 4);
    }
}
