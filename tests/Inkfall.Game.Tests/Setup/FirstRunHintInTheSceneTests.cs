/*
 * Runs the first-run drawing hint inside the full game scene: it shows for a new player, its
 * finger stops once the player draws, and the first bounce ends it for good. Each test builds a
 * RealScene, taps start and steps the host frame by frame, then reads the hint through its static
 * Instance. Passing the same MemoryStore to a second RealScene stands for a relaunch with saved
 * progress.
 */
using Inkfall.Game.Framework;
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Storage;
using Inkfall.Game.UI.Tutorial;
using Inkfall.Testing;

namespace Inkfall.Game.Tests.Setup;

public class FirstRunHintInTheSceneTests
{
    /// <summary>
    /// Mixes the two colours by the top one's alpha and returns an opaque result. With alpha 0.6
    /// over white, each channel is 0.6 of the top's plus 0.4. The alpha of the lower colour is
    /// ignored, so it has to be opaque.
    /// </summary>
    private static Color Over(Color top, Color below) =>
        new(top.R * top.A + below.R * (1f - top.A), top.G * top.A + below.G * (1f - top.A), top.B * top.A + below.B * (1f - top.A), 1f);

    // A level line under the falling hero, drawn the way a player does.
    private static void DrawUnderTheHero(RealScene s)
    {
        var hero = s.ScreenOf(s.Hero.Transform.Position);
        // The stroke starts 130 left of the hero and runs 260 to the right, so it is centred under
        // him.
        var from = hero + new Vector2(-130f, -110f);
        s.Host.Press(from).Step();
        // Eight moves of 260 / 8 = 32.5 with a frame after each, so the scene sees a drag and not
        // one jump.
        for (int i = 1; i <= 8; i++) s.Host.MoveTo(from + new Vector2(260f * i / 8f, 0f)).Step();
        s.Host.Release(from + new Vector2(260f, 0f)).Step();
    }

    [Fact]
    public void FirstRun_ShowsAReadableInstruction_AndAFingerDrawingUnderTheHero()
    {
        var s = new RealScene();
        var hint = FirstRunHint.Instance;
        Assert.False(hint.IsShowing);
        s.TapStart();
        StepUntilTheUpgradesAreGone(s);

        Assert.True(hint.IsShowing);
        Assert.True(hint.IsFingerShowing);
        // White on the plate stays readable over the lightest and the darkest thing behind it.
        foreach (var behind in new[] { Color.White, Color.FromHex("#8FD3FF"), Color.Black })
        {
            double ratio = ContrastRatio.Of(hint.message.Color, Over(hint.plate.Color, behind));
            Assert.True(ratio >= 4.5, $"contrast {ratio:0.0}:1 over {behind}");
        }
        // The finger moves across under the hero.
        var seen = new List<(Vector2 Finger, Vector2 Hero)>();
        for (int i = 0; i < 40; i++)
        {
            s.Host.Step();
            // The hero's position goes from world to screen to canvas so that it can be compared
            // with the fingertip. It is taken anew each frame because he is falling.
            seen.Add((hint.Fingertip, s.Canvas.ScreenToCanvas(s.ScreenOf(s.Hero.Transform.Position))));
        }
        // The span between the extremes is used, not last minus first, so a finger that returns to
        // its start still counts as moving.
        float travel = seen.Max(p => p.Finger.X) - seen.Min(p => p.Finger.X);
        Assert.True(travel > 200f, $"the finger moved {travel} canvas units");
        Assert.All(seen, p => Assert.True(p.Finger.Y < p.Hero.Y, $"the finger at {p.Finger} is not under the hero at {p.Hero}"));
    }

    [Fact]
    public void PlayerDraws_TheFingerStops_AndTheFirstBounceEndsTheHintForGood()
    {
        var store = new MemoryStore();
        var s = new RealScene(store: store);
        var hint = FirstRunHint.Instance;
        s.TapStart();
        s.Host.Step();
        DrawUnderTheHero(s);
        Assert.False(hint.IsFingerShowing);

        Assert.True(s.Host.RunUntil(() => hint.Done, 180), "the hero never bounced on the drawn line");
        Assert.False(hint.IsShowing);
        Assert.Equal(1, store.GetInt(FirstRunHint.DoneKey, 0));
        s.Host.StepSeconds(1f);
        Assert.False(hint.IsShowing);

        // The next launch of the game, on the same store: no hint.
        var again = new RealScene(store: store);
        again.TapStart();
        again.Host.StepSeconds(0.5f);
        Assert.False(FirstRunHint.Instance.IsShowing);
    }

    [Fact]
    public void LostRunWithoutABounce_ShowsTheHintAgainOnTheRetry_ButNotOnOtherLevels()
    {
        var store = new MemoryStore();
        var s = new RealScene(store: store);
        s.TapStart();
        // Nothing is drawn, so the run ends without a bounce and the done key stays 0, which lets
        // the retry show the hint.
        Assert.True(s.Host.RunUntil(() => s.Controller.gameState != GameState.Play, 600), "the hero never fell out");
        Assert.False(FirstRunHint.Instance.IsShowing);
        Assert.Equal(0, store.GetInt(FirstRunHint.DoneKey, 0));

        var retry = new RealScene(store: store);
        retry.TapStart();
        StepUntilTheUpgradesAreGone(retry);
        Assert.True(FirstRunHint.Instance.IsShowing);

        var other = new RealScene(startLevel: 2);
        other.TapStart();
        StepUntilTheUpgradesAreGone(other);
        Assert.False(FirstRunHint.Instance.IsShowing);
    }

    // The hint waits for the start panel's upgrade buttons, which shrink away where it shows.
    private static void StepUntilTheUpgradesAreGone(RealScene s)
    {
        var start = Game.UI.UIManager.Instance.GetPanel<Game.UI.StartPanel>();
        Assert.True(s.Host.RunUntil(() => !start.UpgradesShown, 60), "the upgrade buttons never went");
        s.Host.Step();
    }
}
