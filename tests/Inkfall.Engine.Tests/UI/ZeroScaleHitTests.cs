/*
 * Checks that a button scaled to zero gets no click while the button created before it still
 * receives a press at its own centre.
 */
using System.Numerics;

namespace Inkfall.Engine.Tests.UI;

public class ZeroScaleHitTests
{
    [Fact]
    public void ElementAtZeroScale_TakesNoPress_AndLeavesItToWhatIsUnder()
    {
        var ui = new UiFixture();
        var under = ui.AddButton("Under", Vector2.Zero, new Vector2(400, 400));
        var folded = ui.AddButton("Folded", new Vector2(300, 300), new Vector2(100, 100));
        // Zero scale shrinks the rect to a point and has no inverse to map a press back through.
        folded.Transform.LocalScale = Vector3.Zero;
        int underClicks = 0, foldedClicks = 0;
        under.AddListener(() => underClicks++);
        folded.AddListener(() => foldedClicks++);

        ui.Tap(Vector2.Zero);

        Assert.Equal(0, foldedClicks);
        Assert.Equal(1, underClicks);
    }
}
