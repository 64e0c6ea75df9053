using System.Numerics;
using System.Runtime.CompilerServices;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Input;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Hosting;

/// <summary>
/// Drives a scene without a window: a fixed frame time, scripted input, and helpers that read like
/// a test script (press, drag, release, step, run until). The same frames always give the same run.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene, float frameSeconds = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "frame time must be > 0");
        Scene = scene;
        FrameSeconds = frameSeconds;
        Script = new ScriptedInput();
        scene.InputSource ??= Script;
    }

    public Scene Scene { get; }
    public float FrameSeconds { get; set; }
    public ScriptedInput Script { get; }

    /// <summary>The number of the next frame to run.</summary>
    public int Frame => Scene.Time.FrameCount;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(FrameSeconds);
        return this;
    }

    /// <summary>
    /// Holds the game still for <paramref name="polls"/> frames that only read input, as a window's pause
    /// (or a lost focus) does; scripted input of the current frame is read by those polls.
    /// </summary>
    public HeadlessHost Paused(int polls = 1)
    {
        for (int i = 0; i < polls; i++) Scene.PollInputOnly();
        return this;
    }

    /// <summary>Runs for at least <paramref name="seconds"/> of real (unscaled) time.</summary>
    public HeadlessHost StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Scene.RunFrame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames and checks <paramref name="invariant"/> after each one;
    /// the first frame it fails on stops the script with <paramref name="what"/> (the invariant's own
    /// text unless given) and the frame number.
    /// </summary>
    public HeadlessHost Step(int frames, Func<bool> invariant, [CallerArgumentExpression(nameof(invariant))] string what = "")
    {
        ArgumentNullException.ThrowIfNull(invariant);
        for (int i = 0; i < frames; i++)
        {
            Scene.RunFrame(FrameSeconds);
            if (!invariant()) throw new HeadlessScriptException($"{what}: broken at frame {Frame - 1} ({i + 1} of {frames})");
        }
        return this;
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; when it does not within
    /// <paramref name="maxFrames"/>, the script stops with <paramref name="what"/>.
    /// </summary>
    public HeadlessHost Until(Func<bool> condition, int maxFrames, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!RunUntil(condition, maxFrames)) throw new HeadlessScriptException($"{what}: not reached within {maxFrames} frames (now frame {Frame})");
        return this;
    }

    /// <summary>Stops the script with <paramref name="what"/> unless <paramref name="check"/> holds now.</summary>
    public HeadlessHost Assert(Func<bool> check, [CallerArgumentExpression(nameof(check))] string what = "")
    {
        ArgumentNullException.ThrowIfNull(check);
        if (!check()) throw new HeadlessScriptException($"{what}: does not hold at frame {Frame}");
        return this;
    }

    /// <summary>Presses the primary pointer at <paramref name="pixels"/> in the next frame.</summary>
    public HeadlessHost Press(Vector2 pixels, PointerButton button = PointerButton.Primary)
    {
        Script.Press(Frame, pixels, button);
        return this;
    }

    public HeadlessHost MoveTo(Vector2 pixels)
    {
        Script.Move(Frame, pixels);
        return this;
    }

    public HeadlessHost Release(Vector2 pixels, PointerButton button = PointerButton.Primary)
    {
        Script.Release(Frame, pixels, button);
        return this;
    }

    public HeadlessHost Key(Key key)
    {
        Script.Key(Frame, key);
        return this;
    }

    /// <summary>Press, drag over <paramref name="frames"/> frames and release, running the frames.</summary>
    public HeadlessHost Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from).Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(PortableMath.Lerp(from, to, i / (float)frames)).Step();
        }
        return Release(to).Step();
    }
}
