/*
 * Runs the autoplayer over the shipped levels and checks when the tilt hint shows, where its ghost
 * lies and when the lesson counts as learnt. Play builds a scene on the given store, steps it
 * frame by frame and notes what it sees in a Watched, which the tests then judge. The store is
 * what links one run to the next: passing the same one twice stands for a second launch. The tests
 * also read TiltHint.Instance after Play, so they depend on the scene built last. The final test
 * only measures the layout and plays nothing.
 */
using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;
using Inkfall.Engine.UI;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Setup;
using Inkfall.Game.UI;
using Inkfall.Game.Tests.Bot;
using Inkfall.Game.UI.Tutorial;

namespace Inkfall.Game.Tests.Setup;

/// <summary>The second hint of level 1, played by the autoplayers on the shipped level.</summary>
public class TiltHintInTheSceneTests
{
    /// <summary>
    /// What one run showed. Frame fields hold the loop index in Play, and -1 means the event did
    /// not happen.
    /// </summary>
    private sealed class Watched
    {
        public int Frames;
        public int FirstShown = -1;
        public int ShownFrames;
        public int GhostFrames;
        public int LastBounce = -1;
        /// <summary>
        /// LastBounce as it stood when the hint first showed; LastBounce itself moves on with later
        /// bounces.
        /// </summary>
        public int BounceBeforeFirstShow = -1;
        public int HeroLevelAtFirstShow;
        public bool ShownBeforeTheFirstHintWasDone;
        public bool ShownOutOfPlay;
        public bool ShownAfterDone;
        public int DoneAt = -1;
        /// <summary>
        /// Cleared by each bounce and set by a gate, so it tells whether the current rise has
        /// passed one.
        /// </summary>
        public bool GatePassedSinceTheLastBounce;
        public bool GateBetweenLastBounceAndFirstShow;
        /// <summary>
        /// One message per broken placement rule and frame, so a failing test names the frames
        /// instead of stopping at the first.
        /// </summary>
        public readonly List<string> Misplaced = new();
    }

    /// <summary>Plays a run of <paramref name="level"/>; with <paramref name="onceShown"/> the player changes to it when the hint first shows.</summary>
    private static Watched Play(MemoryStore store, int level, BotStrategy strategy, BotStrategy? onceShown = null)
    {
        // The store goes in before the scene is built, so the scene starts with what an earlier
        // run left there.
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = 1, StartLevel = level });
        scene.InputSource = new Autoplayer(scene, strategy);
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        host.Step();
        var gates = new GateRowWatch(scene);
        var hint = TiltHint.Instance;
        var canvas = UIManager.Instance.GetComponent<Canvas>()!;
        var seen = new Watched();
        // The hero's vertical speed one frame ago. A change from -4 to 5 is a jump of 9, over the
        // limit of 3, and counts as a bounce; falling only lowers the speed.
        float climb = 0f;
        Span<Vector3> corners = stackalloc Vector3[4];
        // The loop runs its full number of frames even if the run ends sooner, so the flags also
        // cover what follows the end.
        for (int f = 0; f < (int)(BotScene.RunSeconds / LevelSimulation.FrameSeconds); f++)
        {
            // Both values are taken before the step, so that a change can be pinned to this frame.
            bool wasDone = hint.Done;
            int passed = gates.Passed.Count;
            host.Step();
            gates.Observe();
            seen.Frames++;
            var rig = Character.Instance.rig!;
            // A bounce lifts the hero at once; nothing else on this level does.
            if (rig.Velocity.Y - climb > 3f)
            {
                seen.LastBounce = f;
                seen.GatePassedSinceTheLastBounce = false;
            }
            // Comes after the bounce check: a gate passed in the very frame of a bounce belongs to
            // the new rise and must not be cleared by it.
            if (gates.Passed.Count > passed) seen.GatePassedSinceTheLastBounce = true;
            climb = rig.Velocity.Y;
            // Only the change to done is noted. If the store already holds the lesson, wasDone is
            // true from the start and DoneAt stays -1.
            if (hint.Done && !wasDone) seen.DoneAt = f;
            if (hint.IsShowing)
            {
                if (seen.FirstShown < 0)
                {
                    seen.FirstShown = f;
                    seen.HeroLevelAtFirstShow = Character.Instance.level;
                    seen.BounceBeforeFirstShow = seen.LastBounce;
                    // The host has already stepped this frame, so the new player first acts in the
                    // next one.
                    if (onceShown is { } next) scene.InputSource = new Autoplayer(scene, next);
                    seen.GateBetweenLastBounceAndFirstShow = seen.GatePassedSinceTheLastBounce;
                }
                seen.ShownFrames++;
                seen.ShownBeforeTheFirstHintWasDone |= !FirstRunHint.Instance.Done;
                seen.ShownOutOfPlay |= PlayerController.Instance.gameState != GameState.Play;
                // Uses the state before the step, so a hint still visible in the frame that
                // completes the lesson is not counted.
                seen.ShownAfterDone |= wasDone;
            }
            if (hint.IsGhostShowing)
            {
                seen.GhostFrames++;
                hint.ghost.GetCanvasCorners(canvas, corners);
                // Corners 0 and 1 are the left end and 2 and 3 the right. With the left end at 10
                // and the right at -20 the sign is 1, a ghost falling to the right, which must
                // equal Lean.
                float leftY = (corners[0].Y + corners[1].Y) * 0.5f, rightY = (corners[2].Y + corners[3].Y) * 0.5f;
                float lowest = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
                var hero = canvas.ScreenToCanvas(ScreenOf(scene, Character.Instance.Transform.Position));
                // The plate's centre plus half its height, in the same canvas units as the ghost's
                // corners.
                float plateTop = hint.plate.RectTransform.AnchoredPosition.Y + hint.plate.RectTransform.SizeDelta.Y * 0.5f;
                // Falling towards the side it carries the hero to.
                if (MathF.Sign(leftY - rightY) != hint.Lean) seen.Misplaced.Add($"frame {f}: the ghost falls the wrong way for lean {hint.Lean}");
                if (lowest < plateTop) seen.Misplaced.Add($"frame {f}: the ghost reaches down to {lowest}, into the plate (top {plateTop})");
                // Under the hero, unless it rests on its lowest place above the plate.
                bool resting = lowest <= plateTop + TiltHint.GhostClearance + 1f;
                if ((leftY > hero.Y || rightY > hero.Y) && !resting) seen.Misplaced.Add($"frame {f}: the ghost is not under the hero at {hero}");
                // How far from the middle the ghost's centre may go. With a half width of 540, a
                // length of 200 and a clearance of 20 it would be 420, so a hero at 500 would have
                // the ghost centred at 420.
                float side = canvas.Size.X * 0.5f - TiltHint.GhostLength * 0.5f - TiltHint.GhostClearance;
                // Corners 0 and 2 are opposite each other, so their mean is the centre however far
                // the ghost is tilted.
                float centre = (corners[0].X + corners[2].X) * 0.5f;
                if (MathF.Abs(centre - Math.Clamp(hero.X, -side, side)) > 1f) seen.Misplaced.Add($"frame {f}: the ghost is not centred under the hero at {hero}");
                if (MathF.Max(MathF.Abs(corners[0].X), MathF.Abs(corners[2].X)) > canvas.Size.X * 0.5f) seen.Misplaced.Add($"frame {f}: the ghost leaves the picture");
            }
        }
        return seen;
    }

    private static Vector2 ScreenOf(Engine.SceneGraph.Scene scene, Vector3 world)
    {
        var p = Engine.Cameras.Camera.Main(scene)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void AFlatPlayer_GetsTheHint_AfterARiseThroughNoGate_WithAGhostTiltedToTheBetterGates()
    {
        var store = new MemoryStore();

        var seen = Play(store, 1, BotStrategy.Flat);

        Assert.True(seen.FirstShown > 0, "the hint never showed");
        Assert.True(seen.BounceBeforeFirstShow >= 0, "the hint showed before any bounce");
        Assert.False(seen.GateBetweenLastBounceAndFirstShow, "the hint showed after a rise that passed a gate");
        // The first line took the gate straight above: the hero has gained before the hint teaches more.
        Assert.True(seen.HeroLevelAtFirstShow > 1, $"level {seen.HeroLevelAtFirstShow} when the hint showed");
        Assert.False(seen.ShownBeforeTheFirstHintWasDone);
        Assert.False(seen.ShownOutOfPlay);
        Assert.True(seen.GhostFrames > 30, $"the ghost showed in {seen.GhostFrames} frames");
        Assert.Empty(seen.Misplaced);
        Assert.Equal(1, TiltHint.Instance.Lean);
        // Level lines never steer the hero, so the lesson is not learnt and nothing is stored.
        Assert.False(TiltHint.Instance.Done);
        // The default is 0, so this holds whether the key is missing or stored as 0.
        Assert.Equal(0, store.GetInt(TiltHint.Instance.Key, 0));
    }

    [Fact]
    public void AimingAtAGateOnceShown_EndsTheHintForGood_UnderTheHintObjectsName()
    {
        var store = new MemoryStore();

        // A player who draws level lines until the hint shows, and then aims as the best player does.
        var learnt = Play(store, 1, BotStrategy.Flat, onceShown: BotStrategy.Best);

        Assert.True(learnt.FirstShown > 0, "the hint never showed");
        // The lesson must be learnt after the change of player, which happens in the frame of the
        // first showing.
        Assert.True(learnt.DoneAt > learnt.FirstShown, $"learnt at frame {learnt.DoneAt}, shown at {learnt.FirstShown}");
        // The lesson is stored under this key; under another name, a lesson already stored would
        // not be found and the hint would return.
        Assert.Equal(nameof(TiltHint), TiltHint.Instance.Key);
        Assert.Equal(1, store.GetInt(nameof(TiltHint), 0));
        Assert.False(learnt.ShownAfterDone);
        Assert.False(TiltHint.Instance.IsShowing);

        // The next launch on the same store, a player who never tilts: no hint.
        var again = Play(store, 1, BotStrategy.Flat);
        Assert.Equal(-1, again.FirstShown);
    }

    [Fact]
    public void APlayerWhoAimsFromTheStart_NeverNeedsTheHint()
    {
        var store = new MemoryStore();

        var best = Play(store, 1, BotStrategy.Best);

        // Its first line carries it from the middle into the first row's right gate.
        Assert.Equal(-1, best.FirstShown);
        // The lesson can be completed without the hint ever showing: aiming well is enough, and it
        // is stored just the same.
        Assert.True(best.DoneAt > 0);
        Assert.Equal(1, store.GetInt(nameof(TiltHint), 0));
    }

    [Fact]
    public void OtherLevels_NeverShowTheHint()
    {
        // The same flat player that brings up the hint on level 1, so its absence here comes from
        // the level and not from the play.
        var seen = Play(new MemoryStore(), 2, BotStrategy.Flat);

        Assert.Equal(-1, seen.FirstShown);
        Assert.Equal(0, seen.GhostFrames);
    }

    [Fact]
    public void TheHint_SitsOnAPlateLikeTheFirstHints_InsideThePicture_ClearOfTheHeader()
    {
        var s = new RealScene();
        var tilt = TiltHint.Instance;
        var first = FirstRunHint.Instance;
        Span<Vector3> plate = stackalloc Vector3[4];
        Span<Vector3> header = stackalloc Vector3[4];
        tilt.plate.RectTransform.GetCanvasCorners(s.Canvas, plate);
        s.Ui.Transform.Find("Header")!.GameObject.GetComponent<Image>()!.RectTransform.GetCanvasCorners(s.Canvas, header);

        Assert.Equal(first.plate.RectTransform.SizeDelta, tilt.plate.RectTransform.SizeDelta);
        Assert.Equal(tilt.plate.RectTransform.AnchoredPosition, tilt.message.RectTransform.AnchoredPosition);
        // Corner 1 is the plate's top and corner 0 the header's bottom; canvas Y grows upwards.
        Assert.True(plate[1].Y < header[0].Y, $"the plate's top {plate[1].Y} reaches the header at {header[0].Y}");
        // The canvas origin is in the middle, so 540 and 960 are half its width and height.
        Assert.True(plate[0].Y > -960f && MathF.Abs(plate[0].X) < 540f, "the plate leaves the picture");
        Assert.Equal(first.message.FontSize, tilt.message.FontSize);
    }
}
