/*
 * Checks how AudioManager keeps the sound and vibration switches and how it plays named sources.
 * The tests start an InterfaceScene over an in-memory store, then compare the manager's switches
 * with that store and with the list of clips the audio device played. Sources are added before
 * Start. The source list is static on AudioManager, so it is read through the type and not through
 * the scene.
 */
using Inkfall.Engine.Storage;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.UI;

namespace Inkfall.Game.Tests.Audio;

public class AudioManagerTests
{
    [Fact]
    public void FreshStore_BothSwitchesAreOn()
    {
        var s = new InterfaceScene().Start();

        Assert.Equal(1, s.AudioManager.soundSwitch);
        Assert.Equal(1, s.AudioManager.vibratorSwitch);
        Assert.True(s.Audio.MasterEnabled);
    }

    [Theory]
    [InlineData(NameCode.PreSound)]
    [InlineData(NameCode.PreVibrator)]
    public void SwitchWrittenOff_IsStoredAtOnce_AndReadsOffAfterARestart(string key)
    {
        // Two scenes over one store act as a restart: the second can learn of the switch only from
        // what the first one saved.
        var store = new MemoryStore();
        var first = new InterfaceScene(store).Start();
        if (key == NameCode.PreSound) first.AudioManager.soundSwitch = 0;
        else first.AudioManager.vibratorSwitch = 0;

        // The fallback of -5 is no switch value, so a key that was never written would show up as
        // -5 and not pass for off.
        Assert.Equal(0, store.GetInt(key, -5));

        var second = new InterfaceScene(store).Start();
        Assert.Equal(0, key == NameCode.PreSound ? second.AudioManager.soundSwitch : second.AudioManager.vibratorSwitch);
    }

    [Fact]
    public void SoundSwitchOff_SilencesTheAudioDevice()
    {
        var s = new InterfaceScene().Start();

        s.AudioManager.soundSwitch = 0;
        Assert.False(s.Audio.MasterEnabled);

        s.AudioManager.soundSwitch = 1;
        Assert.True(s.Audio.MasterEnabled);
    }

    [Fact]
    public void Switch_IsReadFromTheStoreOnce()
    {
        var s = new InterfaceScene().Start();
        Assert.Equal(1, s.AudioManager.vibratorSwitch);

        // This writes behind the manager's back. The switch was already read above, so the manager
        // keeps its own 1 and does not see the 0.
        s.Store.SetInt(NameCode.PreVibrator, 0);

        Assert.Equal(1, s.AudioManager.vibratorSwitch);
    }

    [Fact]
    public void PlaySound_WithoutOverlap_LeavesAPlayingSourceUndisturbed()
    {
        var s = new InterfaceScene();
        s.AddSource("Click", "click");
        s.Start();

        s.AudioManager.PlaySound("Click", overLap: false, isLoop: false);
        // The source is still playing from the first call, so without overlap this one adds no
        // second entry to Played.
        s.AudioManager.PlaySound("Click", overLap: false, isLoop: false);

        Assert.Equal(new[] { "click" }, s.Audio.Played);
    }

    [Fact]
    public void PlaySound_WithOverlap_RestartsIt_AndTakesTheLoopFlag()
    {
        var s = new InterfaceScene();
        var source = s.AddSource("Music", "music");
        s.Start();

        s.AudioManager.PlaySound("Music", overLap: false, isLoop: false);
        // Overlap starts the clip again although it is playing, and the loop argument replaces the
        // flag the first call left on the source.
        s.AudioManager.PlaySound("Music", overLap: true, isLoop: true);

        Assert.Equal(new[] { "music", "music" }, s.Audio.Played);
        Assert.True(source.loop);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Sources_AreTheActiveOnesUnderTheManager_InOrder()
    {
        var s = new InterfaceScene();
        var bgm = s.AddSource("Bgm", "bgm");
        // An inactive source is left out when the manager collects them, so asking for it by name
        // throws instead of playing silently.
        s.AddSource("Off", "off", active: false);
        var fx = s.AddSource("Effect", "fx");
        s.Start();

        Assert.Equal(new[] { bgm, fx }, AudioManager.audioSources);
        Assert.Same(bgm, AudioManager.audioSou_Bgm);
        Assert.Same(fx, AudioManager.audioSou_Effect);
        Assert.Throws<KeyNotFoundException>(() => s.AudioManager.PlaySound("Off", false, false));
    }

    [Fact]
    public void PlayBySwitch_SetsTheLoopFlagThenPlays()
    {
        var s = new InterfaceScene();
        var source = s.AddSource("Fx", "fx");
        // The flag starts as true so that the false below can only come from PlayBySwitch.
        source.loop = true;
        s.Start();
        // Entry 0 is the music, which starts with the scene; only the call below is looked at.
        s.Audio.Clear();

        source.PlayBySwitch(false);

        Assert.False(source.loop);
        Assert.Equal(new[] { "fx" }, s.Audio.Played);
    }
}
