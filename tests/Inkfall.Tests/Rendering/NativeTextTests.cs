/*
 * Checks that a reused native text buffer stays in place when its text is unchanged and holds
 * zero-terminated UTF-8 when the text changes.
 */
using System.Text;
using Inkfall.Rendering;

namespace Inkfall.Tests.Rendering;

public class NativeTextTests
{
    [Fact]
    public unsafe void SameText_KeepsItsBuffer_AndAllocatesNothing()
    {
        using var text = new NativeText();
        text.Set("Lv 5");
        var first = (nint)text.Pointer;
        // A separate string object with equal characters, so comparing references alone would not
        // be enough to pass.
        string sameContent = new string("Lv 5".AsSpan());

        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 100; i++) text.Set(sameContent);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(first, (nint)text.Pointer);
    }

    [Theory]
    [InlineData("× 3")]
    [InlineData("÷ 2")]
    [InlineData("a longer label that needs a bigger buffer than before")]
    [InlineData("")]
    public unsafe void ChangedText_IsEncodedAsZeroTerminatedUtf8(string value)
    {
        using var text = new NativeText();
        text.Set("Lv 1");
        text.Set(value);

        var bytes = Encoding.UTF8.GetBytes(value);
        var p = (byte*)text.Pointer;
        for (int i = 0; i < bytes.Length; i++) Assert.Equal(bytes[i], p[i]);
        // The terminator follows the encoded bytes: p[4] for "× 3", whose × takes two bytes.
        Assert.Equal(0, p[bytes.Length]);
    }
}
