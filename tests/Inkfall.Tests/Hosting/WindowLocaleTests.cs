using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

public class WindowLocaleTests
{
    [Fact]
    public void TheWindowOpensInThePlainCharacterType_AndTheUsersComesBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        string before = WindowLocale.CharacterTypeNow!;
        // A UTF-8 user locale, as the runtime sets it from LANG; every glibc has C.UTF-8.
        Assert.True(WindowLocale.TrySet("C.UTF-8"), "no C.UTF-8 locale here");
        try
        {
            string? during = null;
            WindowLocale.OpenPlain(() => during = WindowLocale.CharacterTypeNow);
            Assert.Equal("C", during);
            Assert.Equal("C.UTF-8", WindowLocale.CharacterTypeNow);

            // An opening that fails still gives the user's locale back.
            Assert.Throws<InvalidOperationException>(() => WindowLocale.OpenPlain(() => throw new InvalidOperationException("no window")));
            Assert.Equal("C.UTF-8", WindowLocale.CharacterTypeNow);
        }
        finally
        {
            WindowLocale.TrySet(before);
        }
    }
}
