namespace Escuta.HrtfTool;

/// <summary>
/// Writes the binary table the engine loads: "EHRT", version 1, sample rate, taps, ring count; per elevation ring
/// (ascending) its elevation and azimuth count; then per direction, ring by ring with azimuth ascending from 0 at
/// equal steps: left delay, right delay (float samples), left taps, right taps (half floats). Little-endian.
/// </summary>
static class TableWriter
{
    public static void Write(string path, int sampleRate, int taps, IReadOnlyList<TableDirection> directions)
    {
        var rings = directions.GroupBy(d => d.Elevation).OrderBy(g => g.Key)
            .Select(g => g.OrderBy(d => d.Azimuth).ToList()).ToList();
        foreach (var ring in rings)
            for (int i = 0; i < ring.Count; i++)
                if (Math.Abs(ring[i].Azimuth - i * 360.0 / ring.Count) > 0.01)
                    throw new InvalidDataException($"elevation {ring[0].Elevation}: azimuths are not evenly spaced from 0");

        // Unit energy per ear straight ahead keeps a frontal source at its nominal level.
        var front = rings.Single(r => r[0].Elevation == 0)[0];
        double scale = 1 / Math.Sqrt((front.Left.Sum(v => v * v) + front.Right.Sum(v => v * v)) / 2);

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("EHRT"u8);
        writer.Write(1); writer.Write(sampleRate); writer.Write(taps); writer.Write(rings.Count);
        foreach (var ring in rings) { writer.Write((float)ring[0].Elevation); writer.Write(ring.Count); }
        foreach (var d in rings.SelectMany(r => r))
        {
            writer.Write((float)d.DelayLeft); writer.Write((float)d.DelayRight);
            foreach (var v in d.Left) writer.Write((Half)(v * scale));
            foreach (var v in d.Right) writer.Write((Half)(v * scale));
        }
    }
}
