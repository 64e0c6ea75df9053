/*
 * Checks that a level file saved while the game runs is picked up: a good save restarts the level
 * from the file, and a bad one shows its fault while the level in play stays. Each test copies a
 * shipped level into a temporary folder, builds the scene with WatchFile set to that copy, and
 * steps a headless host. DataStore is static, so a fresh MemoryStore is put in before the scene is
 * built.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.LevelData;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

public sealed class LevelFileWatchTests : IDisposable
{
    /// <summary>
    /// Edits are made by replacing this text, so it must match the first gate in level 1's file
    /// character for character.
    /// </summary>
    private const string FirstGate = "{ \"type\": \"add\", \"count\": 2, \"position\": [0, 17, 0], \"size\": [2.6, 3, 0.2] }";
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, which Dispose deletes
    /// afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("inkfall-watch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Shipped(int number) =>
        File.ReadAllText(Path.Combine(ShippedLevels.ContentDirectory, LevelCatalog.FolderName, $"level{number:00}.json"));

    /// <summary>
    /// Looks the gate up anew on each call, because a reload replaces the level and a Door kept
    /// from before would belong to the old copy. The index counts from 0, and Single throws unless
    /// exactly one gate has the name.
    /// </summary>
    private static Door GateInPlay(int index)
    {
        var level = FuncManager.GetManager<LevelManager>().CurrentLevel!;
        var doors = level.GetComponentsInChildren<Door>(includeInactive: true);
        return doors.Single(d => d.GameObject.Name == "Gate" + index);
    }

    /// <summary>Saves <paramref name="text"/> and moves the write time on, as a later save would.</summary>
    private static void Save(string path, string text, int second)
    {
        File.WriteAllText(path, text);
        // Setting the time by hand keeps quick saves apart whatever the file system's time
        // resolution. The second must be 0 to 59 and rise with each save to a path.
        File.SetLastWriteTimeUtc(path, new DateTime(2030, 1, 1, 0, 0, second, DateTimeKind.Utc));
    }

    [Fact]
    public void ASavedEdit_RestartsTheLevelFromTheFile_AndABadSave_ShowsItsFault_WhileTheLastGoodLevelPlays()
    {
        string original = Shipped(1);
        // Without this, a changed level file would make the replacements below do nothing, and the
        // failure would show up far from its cause.
        Assert.Contains(FirstGate, original, StringComparison.Ordinal);
        string path = Path.Combine(folder, "edited.json");
        Save(path, original, 1);
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = [LevelLoader.LoadFile(path)], StartLevel = 1, WatchFile = path });
        var host = new HeadlessHost(scene);
        host.Step();
        var watch = FuncManager.GetManager<LevelFileWatch>();
        var banner = watch.banner!;
        Assert.False(banner.ActiveSelf);
        Assert.Equal((DoorType.Add, 2), (GateInPlay(0).doorType, GateInPlay(0).count));

        // Mid-run: the hero is falling when the file is saved with the first gate changed.
        UIManager.Instance.GetPanel<StartPanel>().OnClickStartBtn();
        host.StepSeconds(1f);
        var before = FuncManager.GetManager<LevelManager>().CurrentLevel;
        int run = FuncManager.GetManager<GameRun>().number;
        Save(path, original.Replace(FirstGate, "{ \"type\": \"multiply\", \"count\": 7, \"position\": [0, 17, 0], \"size\": [2.6, 3, 0.2] }", StringComparison.Ordinal), 2);
        // One poll interval and a little more, so that a poll falls after the save.
        host.StepSeconds((float)LevelFileWatch.PollSeconds + 0.1f);

        Assert.Equal(1, watch.Reloads);
        Assert.Null(watch.Fault);
        Assert.NotSame(before, FuncManager.GetManager<LevelManager>().CurrentLevel);
        Assert.Equal((DoorType.multiply, 7), (GateInPlay(0).doorType, GateInPlay(0).count));
        // The edit went through the run's one teardown: a new run, on the start screen, one level copy.
        Assert.Equal(run + 1, FuncManager.GetManager<GameRun>().number);
        Assert.Equal(1, FuncManager.GetManager<LevelManager>().levelParent!.Transform.ChildCount);
        var good = FuncManager.GetManager<LevelManager>().CurrentLevel;

        // A save the checks refuse: the level in play stays, the banner names the fault.
        Save(path, original.Replace(FirstGate, "{ \"type\": \"add\", \"count\": 0, \"position\": [0, 17, 0], \"size\": [2.6, 3, 0.2] }", StringComparison.Ordinal), 3);
        host.StepSeconds((float)LevelFileWatch.PollSeconds + 0.1f);
        Assert.NotNull(watch.Fault);
        Assert.Contains("gates[0]", watch.Fault, StringComparison.Ordinal);
        Assert.True(banner.ActiveInHierarchy);
        Assert.Contains("edited.json: gates[0].count", watch.bannerText!.Value, StringComparison.Ordinal);
        Assert.Same(good, FuncManager.GetManager<LevelManager>().CurrentLevel);
        Assert.Equal((DoorType.multiply, 7), (GateInPlay(0).doorType, GateInPlay(0).count));

        // Broken JSON too; then a good save takes the banner away and plays again.
        Save(path, original[..200], 4);
        host.StepSeconds((float)LevelFileWatch.PollSeconds + 0.1f);
        Assert.Contains("not valid JSON", watch.Fault, StringComparison.Ordinal);
        Assert.Same(good, FuncManager.GetManager<LevelManager>().CurrentLevel);
        Save(path, original, 5);
        host.StepSeconds((float)LevelFileWatch.PollSeconds + 0.1f);
        Assert.Null(watch.Fault);
        Assert.False(banner.ActiveSelf);
        // The multiply edit and this last save make two; the two refused saves are not counted.
        Assert.Equal(2, watch.Reloads);
        Assert.Equal((DoorType.Add, 2), (GateInPlay(0).doorType, GateInPlay(0).count));
    }

    [Fact]
    public void AnUnchangedFile_IsNotReloaded()
    {
        string path = Path.Combine(folder, "same.json");
        Save(path, Shipped(2), 1);
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = [LevelLoader.LoadFile(path)], StartLevel = 1, WatchFile = path });
        var host = new HeadlessHost(scene);
        host.StepSeconds(3f);
        // Polling alone must neither count a reload nor begin a new run.
        Assert.Equal(0, FuncManager.GetManager<LevelFileWatch>().Reloads);
        Assert.Equal(1, FuncManager.GetManager<GameRun>().number);
    }
}
