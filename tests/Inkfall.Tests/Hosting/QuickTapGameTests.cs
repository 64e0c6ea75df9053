/*
 * Plays scripted clicks and drags on the built game scene and checks the game state and the drawn
 * line. Game sets up the store, scene, letterbox and input script, and returns a host that
 * advances a sixtieth of a second per frame. Each test steps the host up to or through the
 * scripted frames and reads the result from the static PlayerController.Instance, so Game must run
 * first.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Input;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;
using Inkfall.Game.Setup;
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

/// <summary>
/// Turning parallel runs off also keeps tests of other collections from running beside these.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    /// <summary>Tests that build the game's scene share its static singletons: one at a time.</summary>
    public const string Name = "game scene";
}

/// <summary>
/// Clicks quicker than a frame, through the host's mapping of window pixels into the picture, on the
/// scene the game builds with its shipped levels.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class QuickTapGameTests
{
    private static (Scene Scene, HeadlessHost Host) Game(string windowScript)
    {
        var levels = GameContent.LoadLevels(null);
        // Replaced before the build, so each scene starts on an empty store of its own.
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels.Levels, Seed = 1, StartLevel = 1 });
        var box = Letterbox.Fit(540, 960);
        scene.Screen = box.Picture;
        scene.InputSource = new WindowInputScript(ScriptedInput.Parse(windowScript), () => box);
        return (scene, new HeadlessHost(scene, 1f / 60f));
    }

    [Theory]
    [InlineData("30 press 270 670\n30 release 270 670\n")]
    [InlineData("30 press 270 670\n31 release 270 670\n")]
    public void Click_OnTheStartButton_StartsTheRun(string script)
    {
        var (_, host) = Game(script);
        host.Step(29);
        Assert.Equal(GameState.Ready, PlayerController.Instance.gameState);

        // Six more steps reach past the release in both scripts, whether it falls in the press's
        // frame or the next.
        host.Step(6);

        Assert.Equal(GameState.Play, PlayerController.Instance.gameState);
    }

    [Theory]
    [InlineData("60 press 270 850\n60 release 270 850\n", false)] // a tap: nothing to draw
    [InlineData("60 press 270 850\n61 release 270 850\n", false)]
    [InlineData("60 press 150 850\n61 move 230 850\n62 move 320 850\n63 release 400 850\n", true)] // a drag draws
    public void DuringTheFall_OnlyADragDrawsALine(string fall, bool draws)
    {
        var (_, host) = Game("30 press 270 670\n30 release 270 670\n" + fall);
        host.Step(59);
        Assert.Equal(GameState.Play, PlayerController.Instance.gameState);

        // Gathered over all ten steps, so a line that shows only briefly during the gesture still
        // counts.
        bool shown = false;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            shown |= PlayerController.Instance.line!.Transform.LocalScale == Vector3.One;
        }

        Assert.Equal(draws, shown);
    }

    [Fact]
    public void APressAndAMoveInOneFrame_StartTheLineWhereTheFingerWentDown_ThroughTheWindowsPixels()
    {
        // Press and first move share frame 60: a line begun at the pointer's last place in that
        // frame would start from (200, 845), not (110, 850).
        var (scene, host) = Game("30 press 270 670\n30 release 270 670\n60 press 110 850\n60 move 200 845\n61 move 300 840\n62 release 400 835\n");
        host.Step(62);
        // Window pixels map straight onto the default window's picture, y turned up.
        var expected = Camera.Main(scene)!.ScreenPointToRay(new Vector2(110f, 960f - 850f));
        var start = PlayerController.Instance.startLine!.GetPosition(0);
        // Follows the press's ray to the depth of the line's start, so the distance compared below
        // is only the gap in X and Y.
        float t = (start.Z - expected.Origin.Z) / expected.Direction.Z;
        var onRay = expected.Origin + expected.Direction * t;
        Assert.True(Vector3.Distance(onRay, start) < 0.05f, $"the line starts at {start}, the press was at {onRay}");
    }
}
