namespace Inkfall.Game.Audio;

/// <summary>
/// The game's sounds. Each is the object name of an audio source under the audio manager and the
/// name of the clip that source plays on the audio device.
/// </summary>
public static class SoundCode
{
    /// <summary>The background-music loop, on the music source.</summary>
    public const string Music = "music";

    public const string Click = "click";
    public const string Draw = "draw";
    public const string Bounce = "bounce";
    public const string GateGain = "gate_good";
    public const string GateLoss = "gate_bad";
    public const string Kill = "kill";
    public const string Hurt = "hit";
    public const string Pickup = "pop";
    public const string Throw = "throw";
    public const string Stretch = "stretch";
    public const string Release = "whoosh";
    public const string EndHit = "strike";
    public const string BossHit = "boss";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Coin = "coin";
    public const string Upgrade = "buy";

    /// <summary>Every effect (not the music), each with its own source.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        Click, Draw, Bounce, GateGain, GateLoss, Kill, Hurt, Pickup, Throw, Stretch, Release, EndHit, BossHit, Win, Lose, Coin, Upgrade,
    ];

    /// <summary>Pitch of the coin landing <paramref name="index"/> of <paramref name="count"/>: up a fifth across the flight.</summary>
    public static float CoinPitch(int index, int count) => count <= 1 ? 1f : 1f + 0.5f * Math.Clamp(index / (float)(count - 1), 0f, 1f);
}
