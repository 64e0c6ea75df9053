/*
 * Compares the easing curves with tabled values and checks their two ends. One test runs once for
 * each row of the table and evaluates that row's curve at the shared sample points. The other
 * walks the Ease enum itself, so a curve without a row still has its ends checked.
 */
using Inkfall.Engine.Tweening;

namespace Inkfall.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Position i here belongs to position i in each row below, so a new sample needs a new value
    /// at the same place in each row. A row shorter than this array makes the test throw. For
    /// example 0.25 is second, and InQuad's second value is 0.25² = 0.0625.
    /// </summary>
    private static readonly float[] Samples = { 0.1f, 0.25f, 0.5f, 0.75f, 0.9f };

    // Values of the standard formulas, worked out independently in double precision.
    public static TheoryData<Ease, float[]> Expected => new()
    {
        { Ease.Linear, new[] { 0.1f, 0.25f, 0.5f, 0.75f, 0.9f } },
        { Ease.InQuad, new[] { 0.01f, 0.0625f, 0.25f, 0.5625f, 0.81f } },
        { Ease.OutQuad, new[] { 0.19f, 0.4375f, 0.75f, 0.9375f, 0.99f } },
        { Ease.InOutQuad, new[] { 0.02f, 0.125f, 0.5f, 0.875f, 0.98f } },
        { Ease.InCubic, new[] { 0.001f, 0.015625f, 0.125f, 0.421875f, 0.729f } },
        { Ease.OutCubic, new[] { 0.271f, 0.578125f, 0.875f, 0.984375f, 0.999f } },
        { Ease.InOutCubic, new[] { 0.004f, 0.0625f, 0.5f, 0.9375f, 0.996f } },
        { Ease.InQuart, new[] { 0.0001f, 0.00390625f, 0.0625f, 0.3164062f, 0.6561f } },
        { Ease.OutQuart, new[] { 0.3439f, 0.6835938f, 0.9375f, 0.9960938f, 0.9999f } },
        { Ease.InOutQuart, new[] { 0.0008f, 0.03125f, 0.5f, 0.96875f, 0.9992f } },
        { Ease.InQuint, new[] { 1e-05f, 0.0009765625f, 0.03125f, 0.2373047f, 0.59049f } },
        { Ease.OutQuint, new[] { 0.40951f, 0.7626953f, 0.96875f, 0.9990234f, 0.99999f } },
        { Ease.InOutQuint, new[] { 0.00016f, 0.015625f, 0.5f, 0.984375f, 0.99984f } },
        { Ease.InSine, new[] { 0.01231166f, 0.07612047f, 0.2928932f, 0.6173166f, 0.8435655f } },
        { Ease.OutSine, new[] { 0.1564345f, 0.3826834f, 0.7071068f, 0.9238795f, 0.9876883f } },
        { Ease.InOutSine, new[] { 0.02447174f, 0.1464466f, 0.5f, 0.8535534f, 0.9755283f } },
        { Ease.InExpo, new[] { 0.001953125f, 0.005524272f, 0.03125f, 0.1767767f, 0.5f } },
        { Ease.OutExpo, new[] { 0.5f, 0.8232233f, 0.96875f, 0.9944757f, 0.9980469f } },
        { Ease.InOutExpo, new[] { 0.001953125f, 0.015625f, 0.5f, 0.984375f, 0.9980469f } },
        { Ease.InCirc, new[] { 0.005012563f, 0.03175416f, 0.1339746f, 0.3385622f, 0.5641101f } },
        { Ease.OutCirc, new[] { 0.4358899f, 0.6614378f, 0.8660254f, 0.9682458f, 0.9949874f } },
        { Ease.InOutCirc, new[] { 0.01010205f, 0.0669873f, 0.5f, 0.9330127f, 0.9898979f } },
        { Ease.InBack, new[] { -0.01431422f, -0.06413656f, -0.0876975f, 0.1825903f, 0.591172f } },
        { Ease.OutBack, new[] { 0.408828f, 0.8174097f, 1.087697f, 1.064137f, 1.014314f } },
        { Ease.InOutBack, new[] { -0.03751855f, -0.09968184f, 0.5f, 1.099682f, 1.037519f } },
        { Ease.InElastic, new[] { 0.001953125f, -0.005524272f, -0.015625f, 0.08838835f, -0.25f } },
        { Ease.OutElastic, new[] { 1.25f, 0.9116117f, 1.015625f, 1.005524f, 0.9980469f } },
        { Ease.InOutElastic, new[] { 0.0003391566f, 0.01196944f, 0.5f, 0.9880306f, 0.9996608f } },
        { Ease.InBounce, new[] { 0.011875f, 0.02734375f, 0.234375f, 0.5273438f, 0.924375f } },
        { Ease.OutBounce, new[] { 0.075625f, 0.4726562f, 0.765625f, 0.9726562f, 0.988125f } },
        { Ease.InOutBounce, new[] { 0.03f, 0.1171875f, 0.5f, 0.8828125f, 0.97f } },
    };

    [Theory]
    [MemberData(nameof(Expected))]
    public void Curve_MatchesStandardFormula_AtSamplePoints(Ease ease, float[] expected)
    {
        // The tolerance is absolute: about 17 float steps just above 1, but a fifth of InQuint's
        // 0.00001 at 0.1. Values outside 0 to 1 are expected, such as 1.25 for OutElastic at 0.1,
        // so results must not be clamped.
        for (int i = 0; i < Samples.Length; i++)
            Assert.True(MathF.Abs(Easing.Evaluate(ease, Samples[i]) - expected[i]) < 2e-6f,
                $"{ease} at {Samples[i]}: {Easing.Evaluate(ease, Samples[i])} instead of {expected[i]}");
    }

    [Fact]
    public void EveryCurve_StartsAtZero_AndEndsAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Both ends are compared exactly, with no tolerance. The plain InExpo formula 2^(10(t
            // - 1)) gives about 0.001 at 0, so a curve like that needs its end handled apart.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }
}
