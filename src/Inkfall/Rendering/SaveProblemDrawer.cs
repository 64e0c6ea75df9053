using System.Numerics;
using Inkfall.Hosting;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>
/// The red band at the foot of the picture that stays while the player's progress cannot be saved, over
/// everything else: a player must not play on believing the game keeps what they win.
/// </summary>
internal sealed class SaveProblemDrawer : IDisposable
{
    private static readonly Color Band = new(178, 34, 34, 235);

    private readonly TextDrawer text;
    private readonly NativeText line = new();

    public SaveProblemDrawer(TextDrawer text) => this.text = text;

    public void Draw(Letterbox box, string message)
    {
        line.Set(message);
        float unit = box.Height / 960f;
        float size = 22f * unit;
        // Long reasons shrink to the picture's width rather than run off it.
        float width = text.Measure(line, size, bold: true).X;
        float room = box.Width - 24f * unit;
        if (width > room && width > 0f) size *= room / width;
        float height = Math.Max(40f * unit, size * 1.8f);
        int top = box.Y + box.Height - (int)height;
        Raylib.DrawRectangle(box.X, top, box.Width, (int)height, Band);
        text.Draw(line, new Vector2(box.X + box.Width * 0.5f, top + height * 0.5f), new Vector2(0.5f, 0.5f), size, true, Color.RayWhite);
    }

    public void Dispose() => line.Dispose();
}
