namespace Inkfall.Tests.Determinism;

/// <summary>The game plays the same campaign with the processor's vector instructions as without them.</summary>
public class IntrinsicsOffTests
{
    [Fact]
    public void Campaign_WithHardwareIntrinsicsOff_PlaysEveryLevelAsWithThemOn()
    {
        var on = InkfallProcess.Run(CampaignLines.Arguments, window: false, removeDisplay: true, timeoutSeconds: 300);
        var off = InkfallProcess.Run(CampaignLines.Arguments, window: false, removeDisplay: true, timeoutSeconds: 300,
            environment: new Dictionary<string, string?> { ["DOTNET_EnableHWIntrinsic"] = "0" });

        CampaignLines.AssertSame(CampaignLines.Of(on), CampaignLines.Of(off));
    }
}
