/*
 * Pins the short text that CurrencyText.FormatCurrency gives for amounts from zero up to trillions
 * and beyond, and the way CurrencyText.Round treats halves. DebugLog is static, so the constructor
 * swaps in a recording sink for each case and Dispose puts the earlier one back. The recorded
 * lines let a test tell a silent result from one that was also logged.
 */
using Inkfall.Engine.Diagnostics;
using Inkfall.Game.Economy;

namespace Inkfall.Game.Tests.Economy;

public sealed class CurrencyTextTests : IDisposable
{
    private readonly RecordingLogSink log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// swap.
    /// </summary>
    private readonly ILogSink? previousSink = DebugLog.Sink;

    public CurrencyTextTests()
    {
        DebugLog.Sink = log;
        DebugLog.Enabled = true;
    }

    public void Dispose() => DebugLog.Sink = previousSink;

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(999f, "999")]
    [InlineData(999.4f, "999")]
    [InlineData(999.5f, "1000")]
    [InlineData(1000f, "1K")]
    [InlineData(1234f, "1.23K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(1728f, "1.73K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(123456f, "123K")]
    [InlineData(999999f, "1000K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(2500000000f, "2.5B")]
    [InlineData(1e12f, "1T")]
    [InlineData(9.996f, "10")]
    [InlineData(99.96f, "100")]
    [InlineData(-1500f, "-1500")]
    public void FormatCurrency_GivesTheShortCounterText(float amount, string expected)
    {
        // The unit is picked from the amount before rounding: 999.5 stays below a thousand and
        // gives "1000", not "1K", and 999999 gives "1000K", not "1M". Three significant digits
        // remain, so 12345 / 1000 = 12.345 becomes "12.3K".
        Assert.Equal(expected, CurrencyText.FormatCurrency(amount));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void FormatCurrency_BeyondTheLastUnit_LogsAndReturnsThePlainNumber()
    {
        // 1e15 is a thousand trillions, one step past T.
        Assert.Equal("1E+15", CurrencyText.FormatCurrency(1e15f));
        Assert.Equal(["超出单位表中的最大单位"], log.Lines);
    }

    [Fact]
    public void FormatCurrency_WritesSevenSignificantDigits_NotTheLongerRoundTripText()
    {
        // Negative amounts are never divided; the round-trip text here would be -1.2345679E+08.
        Assert.Equal("-1.234568E+08", CurrencyText.FormatCurrency(-123456789f));
    }

    [Theory]
    [InlineData(1.234f, 2, 1.23f)]
    [InlineData(1.235f, 1, 1.2f)]
    [InlineData(2.5f, 0, 3f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(1234f, -2, 1200f)]
    public void Round_RoundsHalvesUpAtTheGivenDecimals(float value, int digits, float expected)
    {
        // Halves go towards positive infinity, so -2.5 gives -2 and not -3. Negative digits round
        // left of the point: 1234 at -2 gives 1200.
        Assert.Equal(expected, CurrencyText.Round(value, digits), 5);
    }
}
