using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Input;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

/// <summary>Steps of a run in the real scene, as a player (with the developers' keys) takes them.</summary>
internal static class RunPlay
{
    /// <summary>A point of the play field with nothing of the interface on it.</summary>
    public static readonly Vector2 Field = new(270f, 300f);

    public static GameManager Manager => FuncManager.GetManager<GameManager>();

    public static VirtualCamera? LiveCamera(RealScene s) => s.Scene.GetSystem<CameraBrain>().ActiveVirtualCamera;

    /// <summary>Taps start, brings the level's end with W (after <paramref name="levelUps"/> presses of A) and waits there.</summary>
    public static void ToTheEnd(RealScene s, int levelUps = 0, float settle = 0.3f)
    {
        s.TapStart();
        for (int i = 0; i < levelUps; i++) s.Host.Key(Key.A).Step();
        s.Host.Key(Key.W).Step();
        s.Host.Until(() => s.Controller.gameState == GameState.End, 120, "the level's end");
        if (settle > 0f) s.Host.StepSeconds(settle);
    }

    /// <summary>Pulls the hero back by dragging down from <see cref="Field"/> and lets go.</summary>
    public static void PullAndRelease(RealScene s)
    {
        var h = s.Host;
        h.Press(Field).Step();
        for (int i = 1; i <= 10; i++) h.MoveTo(Field - new Vector2(0f, 10f * i)).Step();
        h.Release(Field - new Vector2(0f, 100f)).Step();
        Assert.Equal(GameState.Final, s.Controller.gameState);
    }

    /// <summary>Plays a level-1 hero to the end, launches it into the end row (which wins) and waits for the next-level panel.</summary>
    public static NextLevelPanel ToTheNextLevelPanel(RealScene s)
    {
        ToTheEnd(s);
        PullAndRelease(s);
        var next = s.Ui.GetPanel<NextLevelPanel>();
        Assert.True(s.Host.RunUntil(() => next.GameObject.ActiveSelf, 600), "the next-level panel never showed");
        return next;
    }

    /// <summary>Taps the corner restart button.</summary>
    public static void TapRestart(RealScene s) => s.Tap(s.ScreenPointOf(s.Ui.repeatBtn));

    /// <summary>Counts every raise of <paramref name="name"/> from now on.</summary>
    public static Func<int> Count(string name)
    {
        int n = 0;
        FuncManager.GetManager<EventCenter>().AddEventListener(name, () => n++);
        return () => n;
    }
}
