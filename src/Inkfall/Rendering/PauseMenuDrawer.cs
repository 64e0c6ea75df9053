/*
 * Converts the pause menu's fixed strings to native text once, in the constructor, so that each
 * later draw reuses them. Drawing goes back to front: shade, card, title, then each button under
 * its label, because later shapes cover earlier ones. Positions and button sizes come from
 * fractions of the letterboxed picture, so the panel scales with it.
 */
using System.Numerics;
using Inkfall.Hosting;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>
/// Draws the pause panel over the picture: a shade, and on a card of its own (so no gate sign shows
/// through the title) the title and the three buttons.
/// </summary>
internal sealed class PauseMenuDrawer : IDisposable
{
    private static readonly Color Shade = new(10, 12, 20, 170);
    private static readonly Color Card = new(27, 32, 51, 245);
    /// <summary>The card's bottom and top edges, in fractions of the picture's height from the bottom.</summary>
    private const float CardBottom = 0.27f, CardTop = 0.84f;
    /// <summary>
    /// Measured from the picture's middle, so the card spans 0.1 to 0.9 of the width.
    /// </summary>
    private const float CardHalfWidth = 0.4f;
    private static readonly Color ButtonColor = new(255, 255, 255, 255);
    private static readonly Color Ink = new(44, 52, 74, 255);

    private readonly TextDrawer text;
    private readonly NativeText title = new();
    private readonly NativeText[] labels;

    public PauseMenuDrawer(TextDrawer text)
    {
        this.text = text;
        title.Set(PauseMenu.Title);
        // Labels share their index with PauseMenu.Buttons; Draw relies on both keeping the same
        // length.
        labels = new NativeText[PauseMenu.Buttons.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = new NativeText();
            labels[i].Set(PauseMenu.Buttons[i].Label);
        }
    }

    public void Draw(Letterbox box)
    {
        Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, Shade);
        text.Shade();
        // Text sizes are for a picture 960 pixels tall; at 480 the unit is 0.5 and the title's 64
        // becomes 32.
        float unit = box.Height / 960f;
        // Picture y runs up but the rectangle grows down the window, so the card starts from its
        // top edge.
        var topLeft = box.PictureToWindow(new Vector2(box.Width * (0.5f - CardHalfWidth), box.Height * CardTop));
        var card = new Rectangle(topLeft.X, topLeft.Y, box.Width * CardHalfWidth * 2f, box.Height * (CardTop - CardBottom));
        Raylib.DrawRectangleRounded(card, 0.12f, 12, Card);
        text.Draw(title, box.PictureToWindow(new Vector2(box.Width * 0.5f, box.Height * 0.76f)), new Vector2(0.5f, 0.5f), 64f * unit, true, Color.RayWhite, shadow: true);
        for (int i = 0; i < PauseMenu.Buttons.Length; i++)
        {
            var centre = PauseMenu.Buttons[i].Centre;
            var c = box.PictureToWindow(new Vector2(centre.X * box.Width, centre.Y * box.Height));
            var half = new Vector2(PauseMenu.HalfSize.X * box.Width, PauseMenu.HalfSize.Y * box.Height);
            var rect = new Rectangle(c.X - half.X, c.Y - half.Y, half.X * 2f, half.Y * 2f);
            Raylib.DrawRectangleRounded(rect, 0.5f, 12, ButtonColor);
            text.Draw(labels[i], c, new Vector2(0.5f, 0.5f), 36f * unit, true, Ink);
        }
    }

    /// <summary>
    /// Frees only the native strings made here; the TextDrawer came from the caller and is left
    /// alone.
    /// </summary>
    public void Dispose()
    {
        title.Dispose();
        foreach (var l in labels) l.Dispose();
    }
}
