namespace Inkfall.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line of text on the canvas, placed in its rect by the alignment and centred vertically.</summary>
public sealed class Text : Graphic
{
    private string value = string.Empty;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            value ??= string.Empty;
            if (string.Equals(this.value, value, StringComparison.Ordinal)) return;
            this.value = value;
            Version++;
        }
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 60f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A darker copy drawn under the text, for legibility on bright backgrounds.</summary>
    public bool Shadow { get; set; }

    /// <summary>Raised whenever the string changes, so the host can keep its converted copy until then.</summary>
    public int Version { get; private set; }
}
