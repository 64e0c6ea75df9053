using System.Numerics;
using Inkfall.Engine.Input;

namespace Inkfall.Hosting;

/// <summary>
/// The pause: while it is open the game stands still and a panel offers resume, restart and quit.
/// Its buttons are places in the picture (fractions of its width and height, origin lower-left, as the
/// engine's pointer) so the same panel works for any window; a button acts when a press that began on
/// it is released on it, as the game's own buttons do.
/// </summary>
public sealed class PauseMenu
{
    public enum Choice { None, Resume, Restart, Quit }

    /// <summary>Button centres and the shared half size, in fractions of the picture.</summary>
    public static readonly (Choice Choice, string Label, Vector2 Centre)[] Buttons =
    [
        (Choice.Resume, "RESUME", new Vector2(0.5f, 0.56f)),
        (Choice.Restart, "RESTART", new Vector2(0.5f, 0.45f)),
        (Choice.Quit, "QUIT", new Vector2(0.5f, 0.34f)),
    ];

    public static readonly Vector2 HalfSize = new(0.3f, 0.04f);

    public const string Title = "PAUSED";

    private Choice pressedOn;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        IsOpen = true;
        pressedOn = Choice.None;
    }

    public void Close() => IsOpen = false;

    /// <summary>The button under a picture pixel, or None.</summary>
    public static Choice At(Vector2 picturePixel, float pictureWidth, float pictureHeight)
    {
        if (pictureWidth <= 0f || pictureHeight <= 0f) return Choice.None;
        var p = new Vector2(picturePixel.X / pictureWidth, picturePixel.Y / pictureHeight);
        foreach (var (choice, _, centre) in Buttons)
        {
            var d = Vector2.Abs(p - centre);
            if (d.X <= HalfSize.X && d.Y <= HalfSize.Y) return choice;
        }
        return Choice.None;
    }

    /// <summary>Reads the pointer of a paused frame; returns the button that was tapped, if any.</summary>
    public Choice Update(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!IsOpen) return Choice.None;
        var under = At(input.PointerPosition, input.Screen.Width, input.Screen.Height);
        if (input.PointerPressed) pressedOn = under;
        if (!input.PointerReleased) return Choice.None;
        var chosen = pressedOn != Choice.None && pressedOn == under ? under : Choice.None;
        pressedOn = Choice.None;
        return chosen;
    }
}
