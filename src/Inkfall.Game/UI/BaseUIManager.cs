using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;

namespace Inkfall.Game.UI;

/// <summary>
/// Base of every panel on the interface canvas: a shown/hidden state and bulk changes of the panel's
/// images and texts. A panel is shown while its object is active.
/// </summary>
public abstract class BaseUIManager : Component
{
    /// <summary>Every image under the panel, inactive ones included, in hierarchy order.</summary>
    public List<Image> imagelist = new();

    /// <summary>Every text under the panel, inactive ones included.</summary>
    public List<Text> textlist = new();

    public RectTransform? rect;

    public bool ShowIng;

    protected override void OnCreate()
    {
        imagelist.Clear();
        GameObject.GetComponentsInChildren(imagelist, includeInactive: true);
        textlist.Clear();
        GameObject.GetComponentsInChildren(textlist, includeInactive: true);
        Adapt();
    }

    public void Show()
    {
        ShowIng = true;
        LShow();
    }

    public void Hide()
    {
        ShowIng = false;
        LHide();
    }

    public virtual void LShow() => GameObject.SetActive(true);

    public virtual void LHide() => GameObject.SetActive(false);

    public virtual void Adapt() => rect = GetComponent<RectTransform>();

    /// <summary>Sets the local scale of every image, then every text, except those whose object is called <paramref name="except"/>.</summary>
    public void UIToScale(Vector3 scale, string except)
    {
        for (int i = 0; i < imagelist.Count; i++)
            if (!IsExcepted(imagelist[i], except)) imagelist[i].Transform.LocalScale = scale;
        for (int i = 0; i < textlist.Count; i++)
            if (!IsExcepted(textlist[i], except)) textlist[i].Transform.LocalScale = scale;
    }

    public void UIToColor(Color color, string except)
    {
        for (int i = 0; i < imagelist.Count; i++)
            if (!IsExcepted(imagelist[i], except)) imagelist[i].Color = color;
        for (int i = 0; i < textlist.Count; i++)
            if (!IsExcepted(textlist[i], except)) textlist[i].Color = color;
    }

    /// <summary>
    /// Like <see cref="UIToScale"/>, as tweens over <paramref name="timer"/> seconds of real time (slow
    /// motion does not slow them). <paramref name="complete"/> runs once, when the last of them ends.
    /// </summary>
    public void UIToScaleTween(Vector3 scale, float timer, string except, Action? complete = null)
    {
        var join = new Countdown(complete);
        for (int i = 0; i < imagelist.Count; i++)
            if (!IsExcepted(imagelist[i], except)) join.Track(imagelist[i].Transform.TweenScale(scale, timer).SetUpdate(true));
        for (int i = 0; i < textlist.Count; i++)
            if (!IsExcepted(textlist[i], except)) join.Track(textlist[i].Transform.TweenScale(scale, timer).SetUpdate(true));
        join.Close();
    }

    /// <summary>Like <see cref="UIToColor"/>, as real-time colour tweens; <paramref name="complete"/> as for scale.</summary>
    public void UIToColorTween(Color color, float timer, string except, Action? complete = null)
    {
        var join = new Countdown(complete);
        for (int i = 0; i < imagelist.Count; i++)
            if (!IsExcepted(imagelist[i], except)) join.Track(imagelist[i].TweenColor(color, timer).SetUpdate(true));
        for (int i = 0; i < textlist.Count; i++)
            if (!IsExcepted(textlist[i], except)) join.Track(textlist[i].TweenColor(color, timer).SetUpdate(true));
        join.Close();
    }

    /// <summary>Runs an action once every tracked tween has completed (at once when none was tracked).</summary>
    private sealed class Countdown(Action? done)
    {
        private int open = 1;

        public void Track(Tween tween)
        {
            if (done == null) return;
            open++;
            tween.OnComplete(Step);
        }

        public void Close() => Step();

        private void Step()
        {
            if (--open == 0) done?.Invoke();
        }
    }

    private static bool IsExcepted(Component c, string except) => string.Equals(c.GameObject.Name, except, StringComparison.Ordinal);
}
