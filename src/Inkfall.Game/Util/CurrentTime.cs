using System.Globalization;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Game.Util;

/// <summary>Shows the whole seconds of game time since its first frame in the text on its object.</summary>
public sealed class CurrentTime : Component
{
    private int shown = -1;

    public Text? CurrrentTimeText;
    public float time;

    protected override void OnStart() => CurrrentTimeText = GetComponent<Text>();

    protected override void OnUpdate()
    {
        time += Scene.Time.DeltaTime;
        int whole = (int)time;
        // A new string only when the number changes: the other frames allocate nothing.
        if (whole == shown || CurrrentTimeText == null) return;
        shown = whole;
        CurrrentTimeText.Value = whole.ToString(CultureInfo.InvariantCulture);
    }
}
