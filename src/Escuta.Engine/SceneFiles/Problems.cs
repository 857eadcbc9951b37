/*
 * Collects problem lines in the order they are found, so that parsing and building can go on after
 * an error and report it all together. It also supplies the "did you mean" hints, picking the
 * candidate with the smallest edit distance.
 */
namespace Escuta.Engine.SceneFiles;

/// <summary>Every problem found in scene files, as "file:line: object/Component.field: what is wrong".</summary>
public sealed class Problems
{
    private readonly List<string> _items = [];

    public IReadOnlyList<string> Items => _items;

    public bool Any => _items.Count > 0;

    public void Add(SourceSpot spot, string where, string what) =>
        _items.Add(where.Length == 0 ? $"{spot}: {what}" : $"{spot}: {where}: {what}");

    internal void AddLine(string line) => _items.Add(line);

    public void AddRange(Problems other) => _items.AddRange(other._items);

    public override string ToString() => string.Join(Environment.NewLine, _items);

    /// <summary>The candidate closest to a misspelt name, if one is close enough to be a likely meaning.</summary>
    public static string? Closest(string name, IEnumerable<string> candidates)
    {
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var c in candidates)
        {
            var d = Distance(name.ToLowerInvariant(), c.ToLowerInvariant());
            // The strict comparison keeps the first of several equally close candidates.
            if (d < bestDistance) (best, bestDistance) = (c, d);
        }
        // The limit is two edits, or a third of the name's length if that is more: 7 letters allow
        // 2 edits, 12 letters allow 4.
        return best is not null && bestDistance <= Math.Max(2, name.Length / 3) ? best : null;
    }

    public static string Suggest(string name, IEnumerable<string> candidates) =>
        Closest(name, candidates) is { } c ? $" (did you mean '{c}'?)" : "";

    private static int Distance(string a, string b)
    {
        // A single row of the Levenshtein table: row[j] is the cost of turning the first i letters
        // of a into the first j of b.
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var prev = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                // Saves the old value before it is overwritten; the next column needs it as its
                // diagonal neighbour.
                var temp = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), prev + (a[i - 1] == b[j - 1] ? 0 : 1));
                prev = temp;
            }
        }
        return row[b.Length];
    }
}
