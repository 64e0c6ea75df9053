using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Scene;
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

    private static bool IsExcepted(Component c, string except) => string.Equals(c.GameObject.Name, except, StringComparison.Ordinal);
}
