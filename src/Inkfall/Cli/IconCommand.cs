/*
 * Renders the game's icon and writes it to the path given on the command line. Create declares the
 * options and hands their raw text to Run, which refuses bad arguments first, then checks for a
 * display, opens a hidden window and encodes. EncodePng turns one size into PNG bytes; Run calls
 * it directly for a .png, or passes it to AppleIconFile.Write as the encoder for an .icns. The
 * window has to stay open while the icon is painted, so it is closed only in the outer finally.
 */
using System.CommandLine;
using Inkfall.Hosting;
using Inkfall.Rendering;
using Raylib_cs;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall icon --size N --out FILE</c>: the game's icon as a PNG of N × N pixels, or with a
/// <c>.icns</c> file every size a macOS bundle asks for. The packages' icons come from here, so the
/// desktop shows the same picture the window does. It paints in a hidden window, so it needs a display.
/// </summary>
public static class IconCommand
{
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    public static Command Create()
    {
        var command = new Command("icon", "Write the game's icon as a PNG of one size, or as a macOS .icns file of every size");
        var size = new Option<string?>("--size") { Description = $"Width and height in pixels of the PNG, {MinSize} to {MaxSize} (default 256)" };
        var output = new Option<string>("--out") { Description = "The .png or .icns file to write", Required = true };
        command.Options.Add(size);
        command.Options.Add(output);
        command.SetAction(result => Run(result.GetValue(size), result.GetValue(output)!));
        return command;
    }

    private static int Run(string? sizeText, string output)
    {
        bool icns = output.EndsWith(".icns", StringComparison.OrdinalIgnoreCase);
        if (!icns && !output.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Refuse($"--out: '{output}' is not a .png or .icns file");
        int size = 256;
        // NumberStyles.None takes digits only, so '+64' and ' 64' are refused just as 15 and 1025
        // are. A failed parse sets size to 0, but Run returns at once, so the default 256 stands
        // whenever the option is absent.
        if (sizeText != null && (!int.TryParse(sizeText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out size) || size < MinSize || size > MaxSize))
            return Refuse($"--size: '{sizeText}' is not a whole number from {MinSize} to {MaxSize}");
        if (icns && sizeText != null) return Refuse("--size: an .icns file holds every size; leave --size out");
        if (!DisplayProbe.HasDisplay(out string why))
        {
            Console.Error.WriteLine("inkfall: " + why);
            return WindowHost.ExitNoDisplay;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The hidden flag has to be set before InitWindow, which reads it while creating the
        // window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Inkfall icon");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("inkfall: no display: the window could not be opened");
            return WindowHost.ExitNoDisplay;
        }
        try
        {
            // Encoding sits outside the inner try, so its failure is not reported as a failed
            // write; it passes up to the caller after the finally has closed the window.
            byte[] bytes = icns ? AppleIconFile.Write(EncodePng) : EncodePng(size);
            try
            {
                // The full path gives a bare name such as icon.png the current directory as its
                // parent; folders missing on the way are made.
                var dir = Path.GetDirectoryName(Path.GetFullPath(output));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(output, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"inkfall: could not write the icon {output}: {e.Message}");
                return WindowHost.ExitScreenshotFailed;
            }
            Console.WriteLine(icns ? $"{output}: icon, {AppleIconFile.Sizes.Length} sizes" : $"{output}: icon, {size}x{size}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static unsafe byte[] EncodePng(int size)
    {
        var image = WindowIcon.Render(size);
        try
        {
            int length = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            if (png == null || length <= 0) throw new InvalidOperationException("the icon could not be encoded as PNG");
            // Copies the native buffer into a managed array before MemFree releases it, since png
            // may not be read afterwards.
            var bytes = new ReadOnlySpan<byte>(png, length).ToArray();
            Raylib.MemFree(png);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("inkfall: " + message);
        return OptionValues.ExitBadArguments;
    }
}
