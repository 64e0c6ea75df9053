using System.Globalization;
using System.Text;

namespace Inkfall.Game.Bot;

/// <summary>
/// A broken invariant: the seed of the scene it happened in (replayed by <c>monkey --seed</c> with that
/// seed), the level in play, the frame, the invariant's name and what was wrong.
/// </summary>
public sealed record MonkeyFault(int Seed, int Level, int Frame, string Invariant, string Detail)
{
    public void AppendJson(StringBuilder into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Append(CultureInfo.InvariantCulture, $"{{\"seed\":{Seed},\"level\":{Level},\"frame\":{Frame},\"invariant\":");
        Json.AppendString(into, Invariant);
        into.Append(",\"detail\":");
        Json.AppendString(into, Detail);
        into.Append('}');
    }
}
