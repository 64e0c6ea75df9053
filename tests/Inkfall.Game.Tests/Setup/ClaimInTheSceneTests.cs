using System.Globalization;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Input;
using Inkfall.Engine.Storage;
using Inkfall.Game.Economy;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

/// <summary>
/// The claim of a won level, played in the game's own scene on a store in a real file: from the
/// press of the next-level button on, the file on disk holds the reward and the next level number
/// together, at every frame of the coin flight, and before the press it holds neither.
/// </summary>
public sealed class ClaimInTheSceneTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "inkfall-claim-" + Guid.NewGuid().ToString("N"));

    public ClaimInTheSceneTests() => Directory.CreateDirectory(directory);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    // The window test's script in picture pixels: start, the level's end (W), the pull, and the claim at frame 260.
    private static ScriptedInput Script()
    {
        var lines = new List<string> { "30 press 270 290", "32 release 270 290", "40 key W", "70 press 270 360" };
        for (int i = 1; i <= 6; i++) lines.Add(string.Create(CultureInfo.InvariantCulture, $"{70 + 2 * i} move 270 {360 - 20 * i}"));
        lines.Add("84 release 270 240");
        lines.Add("260 press 270 270");
        lines.Add("262 release 270 270");
        return ScriptedInput.Parse(string.Join('\n', lines));
    }

    [Fact]
    public void Claim_StoresTheRewardAndTheNextLevelInOneWrite_TheFlightOnlyShowsIt()
    {
        DevKeysScope.Run(() =>
        {
            var store = FileStore.Open(directory);
            DataStore.Use(store);
            var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped });
            scene.GetSystem<StoreUpdateSystem>().Store = store;
            scene.InputSource = Script();
            var host = new HeadlessHost(scene);
            var levels = () => FuncManager.GetManager<LevelManager>();

            host.Step(261);
            Assert.True(UIManager.Instance.GetPanel<NextLevelPanel>().GameObject.ActiveSelf, "the level is not won by frame 260");
            int earned = UIManager.Instance.GetPanel<NextLevelPanel>().earnMoney;
            Assert.True(earned > 0);
            Assert.Equal((1, 0f), OnDisk());

            // The release on frame 262 is the claim.
            host.Step(2);
            Assert.Equal((2, (float)earned), OnDisk());
            Assert.Equal(1, levels().LevelNum);
            Assert.Equal("0", CoinManager.Instance.coinCountText.Value);

            // Through the flight and the move to the next level, the file never changes its mind.
            host.Step(150, () => OnDisk() == (2, (float)earned));
            Assert.Equal(2, levels().LevelNum);
            Assert.Equal(earned.ToString(CultureInfo.InvariantCulture), CoinManager.Instance.coinCountText.Value);
        });
    }

    // What the next start would read from the files.
    private (int LevelNum, float Coins) OnDisk()
    {
        var disk = FileStore.Open(directory);
        return (disk.GetInt(NameCode.LevelNum, 1), disk.GetFloat(NameCode.TotalMoney, 0f));
    }
}
