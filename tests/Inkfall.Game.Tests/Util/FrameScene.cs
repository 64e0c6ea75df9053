using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.Util;

/// <summary>A loaded scene stepped at a fixed frame time, with a hook to run code inside a frame's update.</summary>
internal sealed class FrameScene
{
    private readonly FrameHook hook;

    public FrameScene(float frameSeconds = 0.1f)
    {
        FrameSeconds = frameSeconds;
        Scene = new Scene(1);
        hook = Scene.CreateObject("hook").AddComponent<FrameHook>();
        Scene.Load();
        Scene.RunFrame(frameSeconds);
    }

    public Scene Scene { get; }
    public float FrameSeconds { get; }
    public double Time => Scene.Time.Time;

    public GameObject Create(string name = "object", Transform? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>Runs one frame in whose update <paramref name="action"/> runs (before any driver of that frame).</summary>
    public void During(Action action)
    {
        hook.Action = action;
        Scene.RunFrame(FrameSeconds);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(FrameSeconds);
    }

    private sealed class FrameHook : Component
    {
        public Action? Action { get; set; }

        protected override void OnUpdate()
        {
            var a = Action;
            Action = null;
            a?.Invoke();
        }
    }
}
