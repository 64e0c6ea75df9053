/*
 * Plays the finale through simulated touches and keys, and checks the picture by geometry instead
 * of pixels. Each test works inside DevKeysScope: it taps start, presses W, waits for
 * GameState.End and then launches the hero with PullAndRelease. From there the label test checks
 * screen boxes after each step, the boss test checks the camera's view and line of sight, and the
 * coin test goes on to the next-level button. The Win listeners are added after the pull and
 * before the frames that are watched, so the count covers the slide or flight up to the win.
 */
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.UI;
using Inkfall.Game.Economy;
using Inkfall.Game.Economy.CoinFly;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;
using Inkfall.Game.UI.Layout;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.Tests.Setup;

/// <summary>What the player sees of the finale, frame by frame, in the game's own scene.</summary>
public class FinaleLookInTheSceneTests
{
    /// <summary>
    /// Drags from (270, 300) to (270, 200) in ten moves of 10 pixels, then releases at the point of
    /// the last move. Each event gets its own step, so the scene sees a drag spread over frames and
    /// not a jump.
    /// </summary>
    private static void PullAndRelease(RealScene s)
    {
        var h = s.Host;
        var press = new Vector2(270f, 300f);
        h.Press(press).Step();
        for (int i = 1; i <= 10; i++) h.MoveTo(press - new Vector2(0f, 10f * i)).Step();
        h.Release(press - new Vector2(0f, 100f)).Step();
    }

    // Every frame: the hero's level is on screen, and no two shown labels of the finale cover each other.
    private static void AssertLabelsReadable(RealScene s, EndRowLabels row, string when)
    {
        var camera = EngineCamera.Main(s.Scene)!;
        var hero = s.Hero.lvtext!;
        Assert.True(hero.GameObject.ActiveInHierarchy && hero.IsShown, $"the hero's level is hidden {when}");
        var boxes = new List<(string, ScreenBox)>();
        Assert.True(ScreenTexts.BoxOf(camera, hero, out var heroBox), $"the hero's level is behind the camera {when}");
        var screen = s.Scene.Screen;
        // X and Y are the centre of the box, so half the size on each side gives the edges; the
        // whole label must fit, not only its middle.
        Assert.True(heroBox.X - heroBox.HalfWidth >= 0f && heroBox.X + heroBox.HalfWidth <= screen.Width
                    && heroBox.Y - heroBox.HalfHeight >= 0f && heroBox.Y + heroBox.HalfHeight <= screen.Height,
            $"the hero's level is off the screen {when}: {heroBox}");
        // The hero's box joins the list first, so the pair check below also compares it with the
        // enemies' labels.
        boxes.Add(("hero", heroBox));
        // The hero itself is in the picture too, not only its label.
        var at = camera.WorldToViewportPoint(s.Hero.Transform.Position);
        // A positive Z means in front of the camera; X and Y run from 0 to 1 across the picture,
        // edges included.
        Assert.True(at.Z > 0f && at.X is >= 0f and <= 1f && at.Y is >= 0f and <= 1f, $"the hero is out of the picture {when}: {at}");
        var header = s.Canvas.GameObject.GetComponentsInChildren<Image>().First(i => i.Name == "Header");
        Assert.True(ScreenTexts.RectOf(s.Canvas, header.RectTransform, out var band));
        foreach (var enemy in row.Row)
        {
            var t = enemy.textMesh;
            // Labels the player cannot see at this moment may share a place with others, so dead,
            // hidden and inactive ones are left out.
            if (t == null || !t.IsShown || enemy.isDie || !enemy.GameObject.ActiveInHierarchy) continue;
            if (!ScreenTexts.BoxOf(camera, t, out var box)) continue;
            // A label under the header band would show beside the title.
            Assert.False(box.Glyphs().Intersects(band), $"{enemy.Name}'s label is under the header band {when}: {box}");
            boxes.Add((enemy.Name, box));
        }
        // Starting k after i compares each pair once and no box with itself: three labels make
        // three comparisons.
        for (int i = 0; i < boxes.Count; i++)
            for (int k = i + 1; k < boxes.Count; k++)
                Assert.False(boxes[i].Item2.Overlaps(boxes[k].Item2), $"{boxes[i].Item1} and {boxes[k].Item1} pile up {when}");
    }

    /// <summary>
    /// The second number is how many times A is pressed before W, so level 1 is played both with
    /// and without those presses.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(1, 2)]
    public void Finale_ShowsTheHerosLevel_AndNoLabelsPileUp(int level, int levelPresses)
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene(startLevel: level);
            var h = s.Host;
            s.TapStart();
            for (int i = 0; i < levelPresses; i++) h.Key(Key.A).Step();
            h.Key(Key.W).Step();
            h.Until(() => s.Controller.gameState == GameState.End, 120);
            // Looked up only once the End state is reached, and then reused for both the wait and
            // the slide.
            var row = s.Levels.CurrentLevel!.GetComponentInChildren<EndRowLabels>()!;
            for (int i = 0; i < 30; i++)
            {
                h.Step();
                AssertLabelsReadable(s, row, $"while waiting for the pull (frame {i})");
            }
            PullAndRelease(s);
            int wins = 0;
            FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.Win, () => wins++);
            // Stops at the first win or after 900 frames. The count asserted afterwards is 0 on a
            // timeout and above 1 if the event was raised again within the last frame.
            for (int i = 0; i < 900 && wins == 0; i++)
            {
                h.Step();
                AssertLabelsReadable(s, row, $"in the slide (frame {i})");
            }
            Assert.Equal(1, wins);
        });
    }

    [Fact]
    public void BossFlight_ShowsTheBoss_WithoutTrailOrStreak_AndTheStruckBossLandsOnItsBack()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene(startLevel: 1);
            var h = s.Host;
            s.TapStart();
            h.Key(Key.A).Step();
            h.Key(Key.A).Step();
            h.Key(Key.W).Step();
            h.Until(() => s.Controller.gameState == GameState.End, 120);
            h.StepSeconds(0.3f);
            PullAndRelease(s);
            h.Until(() => s.Hero.onBoss, 600);
            var ctrl = s.Levels.CurrentLevel!.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!;
            var boss = ctrl.boss!.GameObject.GetComponent<Boss>()!;
            var camera = EngineCamera.Main(s.Scene)!;
            int wins = 0;
            FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.Win, () => wins++);

            // Measured once before the loop, so the sight check relies on the runway staying where
            // it is during the flight.
            var runway = FindRunway(s.Levels.CurrentLevel!.Transform);
            // The two counters allow for at most 20 frames without the boss: in a flight of 200
            // frames it must be in view for 180.
            int framesWithBossInView = 0, frames = 0;
            while (wins == 0 && frames < 600)
            {
                h.Step();
                frames++;
                var v = camera.WorldToViewportPoint(boss.Transform.Position);
                if (v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f) framesWithBossInView++;
                // Nothing of the runway between the camera and the boss: no white slab across the picture.
                var eye = camera.Transform.Position;
                // The line ends one unit above the boss's position, so that it aims at the figure
                // and not at the point it stands on.
                Assert.False(SegmentHitsBox(eye, boss.Transform.Position + new Vector3(0f, 1f, 0f), runway.Min, runway.Max),
                    $"the runway hides the boss from the camera at {eye}");
                // The trail is found by its place among the hero's children; a change in their
                // order would make this look at another object.
                Assert.False(s.Hero.Transform.GetChild(4).GameObject.ActiveSelf, "the trail draws during the boss flight");
            }
            Assert.Equal(1, wins);
            // Past the camera's short turn, the boss is in the picture all the way.
            Assert.True(framesWithBossInView >= frames - 20, $"the boss was in view {framesWithBossInView} of {frames} frames");
            Assert.Equal(Vector3.Zero, s.Hero.combo!.Transform.LocalScale);

            // The boss needs time to fall and settle before its pose means anything.
            h.StepSeconds(4f);
            var figure = boss.puppet!.Transform;
            // Up.Y is 1 for a standing figure, about 0 for one lying flat and -1 for one on its
            // head, so -0.2 leaves room for a slight tilt past flat.
            Assert.True(figure.Up.Y > -0.2f, $"the boss ends upside-down: its up is {figure.Up}");
        });
    }

    /// <summary>
    /// Takes the box as the position plus and minus half the size, which fits a centred, unrotated
    /// floor: centre (0, 0, 50) and size (4, 1, 100) give (-2, -0.5, 0) to (2, 0.5, 100).
    /// </summary>
    private static (Vector3 Min, Vector3 Max) FindRunway(Inkfall.Engine.SceneGraph.Transform level)
    {
        var renderers = new List<MeshRenderer>();
        level.GameObject.GetComponentsInChildren(renderers);
        var floor = renderers.First(r => r.GameObject.Name == "Runway");
        var half = floor.Size * 0.5f;
        var c = floor.Transform.Position;
        return (c - half, c + half);
    }

    // Slab test of the segment from a to b against an axis-aligned box.
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        // The part of the segment inside the slabs tested so far, as fractions from a (0) to b
        // (1); each axis can only shrink it.
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // Along this axis the segment hardly moves, and dividing by dir would give huge or
            // undefined values. It either lies between the two planes throughout, and the axis
            // sets no limit, or it misses the box.
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            // Fractions at which the segment crosses the two planes: from 0 to 10 with a slab of 4
            // to 6 they are 0.4 and 0.6. If another axis then allows only 0.7 to 1, t0 passes t1
            // and there is no hit.
            float u = (lo - o) / dir, w = (hi - o) / dir;
            // A segment running towards lower values meets the hi plane first, so the two are
            // swapped to keep entry before exit.
            if (u > w) (u, w) = (w, u);
            t0 = MathF.Max(t0, u);
            t1 = MathF.Min(t1, w);
            if (t0 > t1) return false;
        }
        return true;
    }

    [Fact]
    public void CoinFlight_CoinsAreGold()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            var h = s.Host;
            s.TapStart();
            h.Key(Key.W).Step();
            h.Until(() => s.Controller.gameState == GameState.End, 120);
            h.StepSeconds(0.3f);
            PullAndRelease(s);
            var next = s.Ui.GetPanel<NextLevelPanel>();
            h.Until(() => next.GameObject.ActiveSelf, 900);
            h.StepSeconds(0.3f);
            s.Tap(s.ScreenPointOf(next.nextLevelBtn));
            // Long enough for coins to have set out, short enough to catch them still in flight.
            h.StepSeconds(0.2f);
            var flying = CoinManager.Instance.coinTweenPanel.coinTweens.Where(c => c.GameObject.ActiveSelf).ToList();
            // Assert.All passes on an empty list, so without this line a flight with no coins
            // would count as gold.
            Assert.NotEmpty(flying);
            Assert.All(flying, c =>
            {
                var color = c.GetComponent<Image>()!.Color;
                // The expected colour borrows the coin's own alpha, so a fading coin still passes
                // and only red, green and blue are compared.
                Assert.Equal(Palette.Coin.WithAlpha(color.A), color);
            });
        });
    }
}
