using System.Numerics;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;

namespace Inkfall.Game.Input;

/// <summary>The end-of-level pull and release, which acts on the hero itself.</summary>
public sealed partial class PlayerController
{
    private const float PullBackLimit = 1.2f;
    private const float PullStep = 0.1f;
    private const float LaunchSpeed = 15f;
    private const int LaunchCameraPriority = 20;

    public void Pull()
    {
        if (gameState != GameState.End || onShuriken) return;
        var hero = Character.Instance;
        var input = Scene.Input;
        if (input.PointerPressed)
        {
            mouseStartPos = input.PointerPosition;
            initPos = hero.Transform.Position;
            var ui = UIManager.Instance;
            ui.hand.GameObject.SetActive(false);
            ui.quence?.Kill();
            hero.rasengan?.Transform.TweenScale(Vector3.One, 1f);
        }
        else if (input.PointerHeld)
        {
            var drag = input.PointerPosition - mouseStartPos;
            float a = drag.LengthSquared() > 0f ? Vector2.Normalize(drag).Y : 0f;
            if (a < 0f && Vector3.Distance(hero.Transform.Position, initPos) > PullBackLimit) return;
            hero.Transform.Position += new Vector3(0f, 0f, a * PullStep);
        }
        else if (input.PointerReleased)
        {
            var cameras = FuncManager.GetManager<GameManager>();
            if (cameras._virtualCamera != null) cameras._virtualCamera.Priority = LaunchCameraPriority;
            hero.rig!.IsKinematic = false;
            hero.rig.Velocity = new Vector3(0f, 0f, LaunchSpeed);
            hero.lvtext?.GameObject.SetActive(true);
            hero.animator?.SetBool(AnimatorParams.Rasengan, true);
            gameState = GameState.Final;
        }
    }
}
