using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;
using Inkfall.Game.Framework;

namespace Inkfall.Game.UI.Widgets;

/// <summary>An interface element that follows the pointer and pops whenever the screen-click event is raised.</summary>
public sealed class UIFollowMouse : Component
{
    /// <summary>The object whose canvas the element follows the pointer on.</summary>
    public const string CanvasObjectName = "ScreenUIManager";

    public const float PopSeconds = 0.05f;
    public const string WrongModeMessage = "请选择正确的相机模式!";

    public Canvas canvas = null!;
    public RectTransform rectTransform = null!;
    public Vector2 pos;
    public Camera? _camera;
    public RectTransform canvasRectTransform = null!;
    public Vector3 startScale;
    public Vector3 offest;
    public bool isEnable;

    private Action? onClick;
    private Action? shrink;
    private bool listening;

    protected override void OnCreate()
    {
        onClick = OnClick;
        shrink = Shrink;
    }

    protected override void OnEnable()
    {
        if (!isEnable)
        {
            GameObject.SetActive(false);
            return;
        }
        FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.OnClickScreen, onClick!);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        FuncManager.GetManager<EventCenter>().RemoveListener(EventCode.OnClickScreen, onClick!);
    }

    protected override void OnStart()
    {
        rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        var host = Scene.Find(CanvasObjectName) ?? throw new InvalidOperationException($"the scene has no '{CanvasObjectName}' object");
        canvas = host.GetComponent<Canvas>() ?? throw new InvalidOperationException($"'{CanvasObjectName}' has no canvas");
        _camera = canvas.GetComponent<Camera>();
        canvasRectTransform = canvas.RectTransform;
        startScale = Transform.LocalScale;
        // Until the pointer is read, the element stays where the scene put it.
        pos = rectTransform.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        if (isEnable) FollowMouseMove();
    }

    /// <summary>Moves the element to the pointer, in canvas units from the canvas centre.</summary>
    public void FollowMouseMove()
    {
        if (canvas.RenderMode == RenderMode.WorldSpace) DebugLog.Log(WrongModeMessage);
        // A screen-space canvas covers the screen whichever camera it names, so the point maps the same way.
        else pos = canvas.ScreenToCanvas(Scene.Input.PointerPosition);
        rectTransform.AnchoredPosition = pos;
    }

    /// <summary>A short pop of the scale by <see cref="offest"/>; a pop still running starts over.</summary>
    public void OnClick()
    {
        if (Transform.IsTweening())
        {
            Transform.KillTweens();
            Transform.LocalScale = startScale;
        }
        Transform.TweenScale(startScale + offest, PopSeconds).OnComplete(shrink!).SetRecyclable();
    }

    private void Shrink() => Transform.TweenScale(startScale, PopSeconds).SetRecyclable();
}
