using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Input;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Bot;

/// <summary>
/// The autoplayer's tap on the start button can miss: in a window that grows to a large fullscreen
/// after the bot aimed, the button is elsewhere when the tap lands. It taps again until the run starts.
/// </summary>
public class StartRetapTests
{
    [Fact]
    public void FirstStartTapMisses_TheBotTapsAgain_AndTheRunStarts()
    {
        var scene = BotScene.Build(1);
        var bot = new Autoplayer(scene, BotStrategy.Best);
        var missing = new FirstTapMisses(bot);
        scene.InputSource = missing;
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        host.Step();

        bool started = host.RunUntil(() => PlayerController.Instance.gameState == GameState.Play, (int)(5f / LevelSimulation.FrameSeconds));

        Assert.True(missing.Moved, "the first tap was never seen");
        Assert.True(started, $"the run never started: {PlayerController.Instance.gameState}");
    }

    // Lands the first press and its release in the picture's corner, far from any button.
    private sealed class FirstTapMisses(IInputSource inner) : IInputSource
    {
        private bool released;

        public bool Moved { get; private set; }

        public void Poll(InputFrame frame, int frameNumber)
        {
            inner.Poll(frame, frameNumber);
            if (released) return;
            bool down = frame.IsButtonDown(PointerButton.Primary);
            if (down) Moved = true;
            if (!Moved) return;
            frame.PointerPosition = new Vector2(2f, 2f);
            released = !down;
        }
    }
}
