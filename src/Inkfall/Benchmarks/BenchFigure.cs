using System.Globalization;
using System.Text;

namespace Inkfall.Benchmarks;

/// <summary>
/// One figure of the benchmark suite: what was measured, its value, the peer measured beside it in the
/// same run (or none where nothing bare does the same work), and the goal it is held against.
/// </summary>
/// <param name="LowerIsBetter">True for costs (time, bytes), false for rates (real-time factors).</param>
public sealed record BenchFigure(string Figure, double Value, string Unit, double? Peer, string? PeerName, double? Goal, bool LowerIsBetter = true)
{
    /// <summary>Value over peer; for a figure whose goal is a ratio, the goal applies to this.</summary>
    public double? Ratio => Peer is > 0 ? Value / Peer.Value : null;

    /// <summary>True when the goal applies to the ratio, not the value (the "× bare" figures).</summary>
    public bool GoalIsRatio { get; init; }

    public bool? MeetsGoal
    {
        get
        {
            double? measured = GoalIsRatio ? Ratio : Value;
            if (Goal is not { } goal || measured is not { } m || double.IsNaN(m)) return null;
            return LowerIsBetter ? m <= goal : m >= goal;
        }
    }

    public string ToJson()
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\"figure\":").Append(Quote(Figure));
        sb.Append(",\"value\":").Append(Number(Value));
        sb.Append(",\"unit\":").Append(Quote(Unit));
        sb.Append(",\"peer\":").Append(Peer is { } p ? Number(p) : "null");
        sb.Append(",\"peerName\":").Append(PeerName != null ? Quote(PeerName) : "null");
        sb.Append(",\"ratio\":").Append(Ratio is { } r ? Number(r) : "null");
        sb.Append(",\"goal\":").Append(Goal is { } g ? Number(g) : "null");
        sb.Append(",\"goalOn\":").Append(Quote(GoalIsRatio ? "ratio" : "value"));
        sb.Append(",\"meetsGoal\":").Append(MeetsGoal is { } ok ? (ok ? "true" : "false") : "null");
        sb.Append('}');
        return sb.ToString();

        string Number(double v) => double.IsFinite(v) ? v.ToString("0.####", ci) : "null";
    }

    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    /// <summary>One row of the printed table.</summary>
    public string ToRow()
    {
        var ci = CultureInfo.InvariantCulture;
        string peer = Peer is { } p ? string.Create(ci, $"{p,10:0.###} ({PeerName})") : "-";
        string ratio = Ratio is { } r ? string.Create(ci, $"{r:0.00}x") : "-";
        string goal = Goal is { } g ? string.Create(ci, $"{(LowerIsBetter ? "<=" : ">=")} {g:0.###}{(GoalIsRatio ? "x" : "")}") : "-";
        string verdict = MeetsGoal switch { true => "ok", false => "MISSED", null => "" };
        return string.Create(ci, $"{Figure,-46} {Value,10:0.###} {Unit,-5} {ratio,7}  goal {goal,-9} {verdict,-6}  peer {peer}");
    }
}
