using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Tweening;

/// <summary>A loaded scene stepped at a fixed frame time; tweens are made inside a frame, as game code makes them.</summary>
internal sealed class TweenScene
{
    private readonly FrameHook hook;

    public TweenScene(float frameSeconds = 0.1f)
    {
        FrameSeconds = frameSeconds;
        Scene = new Scene(1);
        hook = Scene.CreateObject("hook").AddComponent<FrameHook>();
        Scene.Load();
        Scene.RunFrame(frameSeconds);
    }

    public Scene Scene { get; }
    public float FrameSeconds { get; }

    public GameObject Create(string name = "object", Transform? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>Runs one frame in whose update <paramref name="make"/> runs; returns what it made.</summary>
    public T During<T>(Func<T> make)
    {
        T result = default!;
        hook.Action = () => result = make();
        Scene.RunFrame(FrameSeconds);
        return result;
    }

    public void During(Action action) => During(() =>
    {
        action();
        return 0;
    });

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(FrameSeconds);
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the frames taken (fails after <paramref name="limit"/>).</summary>
    public int StepUntil(Func<bool> done, int limit = 1000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Scene.RunFrame(FrameSeconds);
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {limit} frames");
    }

    private sealed class FrameHook : Component
    {
        public Action? Action { get; set; }

        protected internal override void OnUpdate()
        {
            var a = Action;
            Action = null;
            a?.Invoke();
        }
    }
}
