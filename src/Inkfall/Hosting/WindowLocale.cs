using System.Runtime.InteropServices;

namespace Inkfall.Hosting;

/// <summary>
/// The character-type locale the window is opened in. The .NET runtime switches the C library to the
/// user's locale at start, and in a UTF-8 locale the X library then reads the locale's whole compose
/// table (thousands of lines, a character at a time) while the window library opens its input method:
/// about 15 ms of every start. The game reads keys, never typed text, so it opens the window in the
/// plain C character type, as a C program does, and puts the user's back afterwards.
/// </summary>
internal static partial class WindowLocale
{
    // glibc's and musl's number for LC_CTYPE.
    private const int CharacterType = 0;

    /// <summary>Runs <paramref name="open"/> with the C library's character type set to "C" (on Linux; elsewhere as it is).</summary>
    public static void OpenPlain(Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (!OperatingSystem.IsLinux())
        {
            open();
            return;
        }
        string? user = CharacterTypeNow;
        TrySet("C");
        try
        {
            open();
        }
        finally
        {
            if (user != null) TrySet(user);
        }
    }

    /// <summary>The C library's character-type locale now ("C", "C.UTF-8", …); null where it cannot say (not Linux).</summary>
    // setlocale's answer points into the C library's own buffer: copied at once, before anything asks again.
    internal static string? CharacterTypeNow => OperatingSystem.IsLinux() ? Marshal.PtrToStringUTF8(setlocale(CharacterType, null)) : null;

    /// <summary>Sets the character type; false where the C library has no such locale.</summary>
    internal static bool TrySet(string locale) => OperatingSystem.IsLinux() && setlocale(CharacterType, locale) != 0;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint setlocale(int category, string? locale);
}
