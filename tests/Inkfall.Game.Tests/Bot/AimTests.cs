/*
 * Checks that the autoplayer, once the hero holds an item, makes a single drag from the hero
 * towards the nearer of two enemies. The bot is polled directly for input frames and the scene is
 * not stepped meanwhile, so hero and enemies stay where the test put them.
 */
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Bot;

public class AimTests
{
    private static List<(Vector2 At, bool Down)> Poll(Autoplayer bot, int frames)
    {
        // One frame object serves all polls, as the bot changes it in place; its values are copied
        // out after each.
        var frame = new InputFrame();
        var seen = new List<(Vector2, bool)>();
        for (int i = 0; i < frames; i++)
        {
            bot.Poll(frame, i);
            seen.Add((frame.PointerPosition, frame.IsButtonDown(PointerButton.Primary)));
        }
        return seen;
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-2f, 2f)]
    [InlineData(0f, 4f)]
    public void HeldItem_IsAimedOnce_FromTheHeroTowardsTheNearestEnemy(float dx, float dy)
    {
        var f = new PlayFixture();
        f.StartRun();
        f.Host.Step();
        var hero = f.Hero.Transform.Position;
        var near = f.Scene.CreateObject("Near");
        near.Tag = NameCode.Enemy;
        near.Transform.Position = hero + new Vector3(dx, dy, 0f);
        near.AddComponent<Enemy>().enemyType = EnemyType.Common;
        var far = f.Scene.CreateObject("Far");
        far.Tag = NameCode.Enemy;
        // The far enemy stands on the opposite side: for (3, 0) it is at (-10, -1), so aiming at
        // it would reverse the drag.
        far.Transform.Position = hero + new Vector3(-dx * 3f - 1f, -dy * 3f - 1f, 0f);
        far.AddComponent<Enemy>().enemyType = EnemyType.Common;
        f.Controller.onShuriken = true;
        var bot = new Autoplayer(f.Scene, BotStrategy.Best);

        var seen = Poll(bot, 20);

        // Counts changes from up to down, so a press held over several frames is one press.
        int presses = Enumerable.Range(0, seen.Count).Count(i => seen[i].Down && (i == 0 || !seen[i - 1].Down));
        Assert.Equal(1, presses);
        var press = seen.First(s => s.Down).At;
        var screenHero = f.Camera.WorldToScreenPoint(hero);
        Assert.Equal(new Vector2(screenHero.X, screenHero.Y), press);
        var release = seen.Last(s => !s.Down).At;
        var drag = Vector2.Normalize(release - press);
        var towards = Vector2.Normalize(new Vector2(dx, dy));
        // A dot product of 0.98 between unit vectors allows about 11 degrees of error.
        Assert.True(Vector2.Dot(drag, towards) > 0.98f, $"dragged along {drag}, the enemy is along {towards}");
    }
}
