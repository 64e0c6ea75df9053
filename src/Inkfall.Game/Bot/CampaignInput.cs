using System.Numerics;
using Inkfall.Engine.Input;

namespace Inkfall.Game.Bot;

/// <summary>
/// The pointer of a campaign: the autoplayer while a level is played, and between levels the taps on
/// the result panels that a player gives. Queued taps go first.
/// </summary>
internal sealed class CampaignInput : IInputSource
{
    private readonly PointerScript taps = new(8);

    /// <summary>Who plays the level now; none between levels.</summary>
    public IInputSource? Player { get; set; }

    /// <summary>A press at <paramref name="at"/> and the release there a frame later.</summary>
    public void Tap(Vector2 at)
    {
        taps.Add(at, true);
        taps.Add(at, false);
    }

    public bool IsTapping => !taps.IsEmpty;

    public void Poll(InputFrame frame, int frameNumber)
    {
        if (taps.PlayNext(frame)) return;
        Player?.Poll(frame, frameNumber);
    }
}
