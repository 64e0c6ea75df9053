/*
 * Checks a decoration that grows in from zero scale when enabled and then wobbles to a steady
 * rhythm. WobbleStarts steps the host frame by frame and derives the start times from the state of
 * the wobble tween, and Near compares them with the expected times. Times count from the call to
 * WobbleStarts, so it has to be called right after the decoration is enabled.
 */
using System.Numerics;
using Inkfall.Game.UI.Widgets;

namespace Inkfall.Game.Tests.UI.Widgets;

public class UIJumpCtrlTests
{
    private static (InterfaceScene s, UIJumpCtrl jump) Decoration()
    {
        var s = new InterfaceScene();
        var go = s.AddImage("Jump", new Vector2(0f, -500f), new Vector2(300f, 120f)).GameObject;
        var jump = go.AddComponent<UIJumpCtrl>();
        s.Start();
        return (s, jump);
    }

    /// <summary>Seconds, from now, at which a wobble starts over the next <paramref name="seconds"/>.</summary>
    private static List<float> WobbleStarts(InterfaceScene s, UIJumpCtrl jump, float seconds)
    {
        var starts = new List<float>();
        float t = 0f;
        var punch = jump._btnTweener2;
        bool idle = !punch.IsPlaying || punch.IsComplete;
        float last = punch.Elapsed;
        // Rounded because the division can land just below a whole number, and a plain cast would
        // then lose a frame.
        int frames = (int)MathF.Round(seconds / s.Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            s.Host.Step();
            t += s.Host.FrameSeconds;
            bool nowIdle = !punch.IsPlaying || punch.IsComplete;
            // A start shows in two ways: the tween goes from idle to playing, or its elapsed time
            // falls while it plays, which means it was restarted between two looks.
            if ((idle && !nowIdle) || (!nowIdle && punch.Elapsed < last)) starts.Add(t);
            idle = nowIdle;
            last = punch.Elapsed;
        }
        return starts;
    }

    private static void Near(float[] expected, List<float> actual)
    {
        // Comparing the counts first keeps the indexing below in range and catches extra wobbles.
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) < 0.05f, $"wobble {i}: expected {expected[i]}, was {actual[i]}");
    }

    [Fact]
    public void Enabled_PopsInFromZero_ThenWobblesAtHalfASecondAndEveryTwoSeconds()
    {
        var (s, jump) = Decoration();
        Assert.True(jump.Transform.LocalScale.X < 0.2f);
        var rest = jump.Transform.LocalPosition;

        var starts = WobbleStarts(s, jump, 6.2f);

        Near(new[] { 0.5f, 2f, 4f, 6f }, starts);
        // This ends at about 7.7 s, after the wobble from 6 s has settled and before the next one
        // at 8 s, so scale and position must be back at rest.
        s.Host.StepSeconds(1.5f);
        Assert.Equal(1f, jump.Transform.LocalScale.X, 3);
        Assert.Equal(rest, jump.Transform.LocalPosition);
    }

    [Fact]
    public void EnabledAgain_PopsInFromZero_AndRestartsItsRhythm()
    {
        var (s, jump) = Decoration();
        s.Host.StepSeconds(3f);

        jump.GameObject.SetActive(false);
        s.Host.StepSeconds(0.7f);
        jump.GameObject.SetActive(true);

        // Read before any frame runs, so enabling alone has to reset scale and clock. Had the
        // count stayed at 3 s, the next two-second beat would come after 1 s and not at 2 s.
        Assert.Equal(Vector3.Zero, jump.Transform.LocalScale);
        Assert.Equal(0f, jump.currentTime);
        Near(new[] { 0.5f, 2f }, WobbleStarts(s, jump, 2.5f));
    }
}
