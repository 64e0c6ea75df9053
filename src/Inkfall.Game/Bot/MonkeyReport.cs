using System.Globalization;
using System.Text;
using Inkfall.Game.Flow;

namespace Inkfall.Game.Bot;

/// <summary>What a batch of random players did: runs played, frames run, the faults, and how often each phase was entered.</summary>
/// <remarks><see cref="AimFrames"/> counts the frames in which an item was being aimed, in whatever phase.</remarks>
public sealed record MonkeyReport(int Runs, long Frames, int Scenes, IReadOnlyList<MonkeyFault> Faults, IReadOnlyList<long> PhaseVisits, long AimFrames)
{
    public bool Passed => Faults.Count == 0;

    /// <summary>How often the window paused in each phase (only input read, the game still), by phase.</summary>
    public IReadOnlyList<long> PhasePauses { get; init; } = new long[Enum.GetValues<RunPhase>().Length];

    /// <summary>Frames of the slide and the boss flight whose framing was checked, by level number (index 0 unused).</summary>
    public IReadOnlyList<long> ClimaxFrames { get; init; } = [];

    /// <summary>One line of JSON.</summary>
    public string ToJson()
    {
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"{{\"runs\":{Runs},\"frames\":{Frames},\"scenes\":{Scenes},\"faults\":{Faults.Count},\"faultList\":[");
        for (int i = 0; i < Faults.Count; i++)
        {
            if (i > 0) b.Append(',');
            Faults[i].AppendJson(b);
        }
        b.Append("],\"phaseVisits\":{");
        var phases = Enum.GetValues<RunPhase>();
        for (int i = 0; i < phases.Length; i++)
        {
            if (i > 0) b.Append(',');
            b.Append(CultureInfo.InvariantCulture, $"\"{phases[i]}\":{PhaseVisits[i]}");
        }
        b.Append(CultureInfo.InvariantCulture, $"}},\"aimFrames\":{AimFrames},\"pauses\":{{");
        for (int i = 0; i < phases.Length; i++)
        {
            if (i > 0) b.Append(',');
            b.Append(CultureInfo.InvariantCulture, $"\"{phases[i]}\":{PhasePauses[i]}");
        }
        b.Append("},\"climaxFrames\":{");
        bool first = true;
        for (int level = 1; level < ClimaxFrames.Count; level++)
        {
            if (ClimaxFrames[level] == 0) continue;
            if (!first) b.Append(',');
            first = false;
            b.Append(CultureInfo.InvariantCulture, $"\"{level}\":{ClimaxFrames[level]}");
        }
        b.Append("}}");
        return b.ToString();
    }
}
