namespace Inkfall.Tests.Layering;

/// <summary>
/// A checked-in list of the folder edges that stand within a layer: one "From -> To" a line, sorted;
/// a line starting with '#' is a comment. The list only shrinks and stays exact: an edge it does not
/// list is a problem that names the uses behind it, and a listed edge that no longer stands is a
/// problem asking for its line to go.
/// </summary>
internal static class PinnedEdges
{
    /// <summary>What is wrong with <paramref name="lines"/> as the list of <paramref name="edges"/>; nothing when it is exact.</summary>
    public static List<string> Problems(SortedDictionary<string, SortedSet<string>> edges, IEnumerable<string> lines)
    {
        var listed = new List<string>();
        foreach (var raw in lines)
        {
            string line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#')) listed.Add(line);
        }
        var problems = new List<string>();
        for (int i = 1; i < listed.Count; i++)
        {
            if (string.CompareOrdinal(listed[i - 1], listed[i]) >= 0) problems.Add($"\"{listed[i]}\" stands out of order or twice");
        }
        foreach (var (edge, uses) in edges)
        {
            if (!listed.Contains(edge)) problems.Add($"new edge {edge}, through {string.Join("; ", uses)}");
        }
        foreach (var edge in listed)
        {
            if (!edges.ContainsKey(edge)) problems.Add($"{edge} no longer stands: delete its line");
        }
        return problems;
    }
}
