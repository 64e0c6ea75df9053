using Inkfall.Engine.Devices;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// The sound switch governs everything heard: off, the audio device is muted; on, it is not, and the
/// music goes on, whatever runs have ended since it started.
/// </summary>
public sealed class SoundFollowsItsSwitch : IRunInvariant
{
    public string Name => "sound-switch";

    public string? Check(RunWatch watch)
    {
        if (!FuncManager.Instance.managerDict.TryGetValue(nameof(AudioManager), out var found)) return null;
        var audio = (AudioManager)found;
        bool on = audio.soundSwitch == 1;
        bool deviceOn = watch.Scene.GetSystem<DeviceServices>().Audio.MasterEnabled;
        if (deviceOn != on) return $"the sound switch is {(on ? "on" : "off")} but the audio device is {(deviceOn ? "on" : "muted")}";
        if (!on || AudioManager.audioSources.Count == 0) return null;
        var music = AudioManager.audioSou_Bgm;
        return music.clip.Length == 0 || music.isPlaying ? null : "the sound is on but the music has stopped";
    }
}
