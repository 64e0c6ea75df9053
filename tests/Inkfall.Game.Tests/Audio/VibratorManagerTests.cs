/*
 * Checks when the static VibratorManager lets a vibration through, and how its master flag is
 * stored and announced. Each test starts an InterfaceScene, calls the manager and reads the
 * scene's recording vibrator, its store or a listener's list. Flags that a test sets itself must
 * be in the store before the scene is built on it.
 */
using Inkfall.Engine.Storage;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.UI;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.Audio;

public class VibratorManagerTests
{
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, false)]
    public void Trigger_VibratesOnlyWhenTheMasterFlagAndThePlayerSwitchAreOn(int enable, int playerSwitch, bool vibrates)
    {
        var store = new MemoryStore();
        store.SetInt(NameCode.VibratorEnable, enable);
        store.SetInt("vibrator", playerSwitch);
        var s = new InterfaceScene(store).Start();

        VibratorManager.Trigger(0);

        Assert.Equal(vibrates ? 1 : 0, s.Vibrator.Calls.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void GameLevels_GiveTheLightTap(int level)
    {
        var s = new InterfaceScene().Start();

        VibratorManager.Trigger(level);

        var call = Assert.Single(s.Vibrator.Calls);
        Assert.Equal(new[] { 20L }, call.Timings);
        Assert.Equal(new[] { 40 }, call.Amplitudes);
    }

    [Fact]
    public void MasterFlag_IsStoredBackAtCreation_AndWhenSwitched()
    {
        var s = new InterfaceScene().Start();
        // The fallback of -1 is neither flag value, so a key that was never written fails the test
        // instead of passing for a real 0 or 1.
        Assert.Equal(1, s.Store.GetInt(NameCode.VibratorEnable, -1));

        VibratorManager.Switch();

        Assert.False(VibratorManager.VibratorEnable);
        Assert.Equal(0, s.Store.GetInt(NameCode.VibratorEnable, -1));
    }

    [Fact]
    public void BindEvent_TellsTheCurrentFlagAtOnce_AndEveryLaterChange()
    {
        _ = new InterfaceScene().Start();
        var seen = new List<bool>();
        void Listener(bool v) => seen.Add(v);
        try
        {
            VibratorManager.BindEvent(Listener);
            VibratorManager.VibratorEnable = false;
        }
        finally
        {
            // OnSwitch is static and would keep the listener beyond this test; the finally block
            // removes it even if a call above throws.
            VibratorManager.OnSwitch -= Listener;
        }

        // The true comes from BindEvent itself, before any change; the false comes from the
        // setter.
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// Asks for a vibration in every update and notes the scene time whenever the recorder's call
    /// count has grown, so times holds the requests that got through.
    /// </summary>
    private sealed class EveryFrame : SceneGraph.Component
    {
        public readonly List<double> times = new();
        private int recorded;

        protected override void OnUpdate()
        {
            VibratorManager.UpdateTrigger(1, 0f);
            var count = HapticPatterns.Device is Inkfall.Engine.Devices.RecordingVibrator r ? r.Calls.Count : 0;
            if (count > recorded) times.Add(Scene.Time.Time);
            recorded = count;
        }
    }

    [Fact]
    public void UpdateTrigger_EveryFrame_VibratesAtMostEveryFiftiethOfASecond()
    {
        var s = new InterfaceScene();
        var probe = s.Scene.CreateObject("Probe").AddComponent<EveryFrame>();
        s.Start();

        s.Host.Step(60);

        // Without a minimum count the loop below would pass on an empty list or a single
        // vibration, having compared nothing.
        Assert.True(probe.times.Count > 5, $"only {probe.times.Count} vibrations in a second");
        // The slack of 1e-4 absorbs rounding in the summed frame times.
        for (int i = 1; i < probe.times.Count; i++)
            Assert.True(probe.times[i] - probe.times[i - 1] >= VibratorManager.TriggerInterval - 1e-4f);
    }
}
