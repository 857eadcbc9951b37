/*
 * Turns a direction into a pair of ear filters and delays by blending measured ones. Load parses
 * the binary file into flat arrays, and the constructor derives where each ring's directions
 * begin. Interpolate picks the two rings around the elevation, AddRing the two neighbours on each
 * ring, and AddDirection adds their weighted taps and delays to the caller's outputs. The weights
 * sum to 1, and the table's arrays are only read after construction.
 */
using System.Buffers.Binary;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// Head-related filters on rings of constant elevation (azimuth 0 = ahead, positive to the right, equal steps per ring),
/// each direction with a minimum-phase filter and a delay per ear (48 kHz samples).
/// </summary>
public sealed class HrtfTable
{
    /// <summary>
    /// Must ascend, since Interpolate scans upwards for the first ring not below the requested
    /// elevation.
    /// </summary>
    readonly float[] elevations;
    readonly int[] ringCounts, ringStarts;
    readonly float[] delays;   // direction * 2 + ear
    readonly float[] filters;  // (direction * 2 + ear) * Taps

    public HrtfTable(string description, int taps, float[] elevations, int[] ringCounts, float[] delays, float[] filters)
    {
        Description = description;
        Taps = taps;
        this.elevations = elevations;
        this.ringCounts = ringCounts;
        ringStarts = new int[ringCounts.Length];
        // Running sum of the ring sizes: counts of 56, 60 and 72 give starts 0, 56 and 116.
        for (int i = 1; i < ringCounts.Length; i++) ringStarts[i] = ringStarts[i - 1] + ringCounts[i - 1];
        this.delays = delays;
        this.filters = filters;
    }

    public string Description { get; }
    public int Taps { get; }

    /// <summary>Loads the binary table written by the HRTF tool.</summary>
    public static HrtfTable Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (!span[..4].SequenceEqual("EHRT"u8) || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != 1)
            throw new InvalidDataException($"{path}: not an HRTF table of version 1");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        if (rate != 48000) throw new InvalidDataException($"{path}: table is at {rate} Hz, the mixer runs at 48000 Hz");
        int taps = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        int rings = BinaryPrimitives.ReadInt32LittleEndian(span[16..]);
        // The header is five 4-byte fields: magic, version, rate, taps and ring count.
        int at = 20;
        var elevations = new float[rings]; var counts = new int[rings];
        for (int r = 0; r < rings; r++, at += 8)
        {
            elevations[r] = BinaryPrimitives.ReadSingleLittleEndian(span[at..]);
            counts[r] = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
        }
        int directions = counts.Sum();
        var delays = new float[directions * 2]; var filters = new float[directions * 2 * taps];
        for (int d = 0; d < directions; d++)
        {
            delays[d * 2] = BinaryPrimitives.ReadSingleLittleEndian(span[at..]);
            delays[d * 2 + 1] = BinaryPrimitives.ReadSingleLittleEndian(span[(at + 4)..]);
            at += 8;
            // Half floats, two bytes each: all left-ear taps, then all right-ear taps, the order
            // AddDirection indexes.
            for (int i = 0; i < 2 * taps; i++, at += 2)
                filters[d * 2 * taps + i] = (float)BinaryPrimitives.ReadHalfLittleEndian(span[at..]);
        }
        return new HrtfTable($"HRTF table {Path.GetFileName(path)}", taps, elevations, counts, delays, filters);
    }

    /// <summary>
    /// Blends the four measured directions around (azimuth, elevation) in degrees: two neighbours on the ring below and
    /// two on the ring above, weighted bilinearly. Writes the first left.Length taps of each ear's filter.
    /// </summary>
    public void Interpolate(float azimuth, float elevation, Span<float> left, Span<float> right, out float delayLeft, out float delayRight)
    {
        // The outputs are accumulated into below, so they must start at zero.
        left.Clear(); right.Clear();
        delayLeft = delayRight = 0;
        int upper = 0;
        while (upper < elevations.Length && elevations[upper] < elevation) upper++;
        int lower = Math.Max(upper - 1, 0);
        // Outside the measured range both indices meet on the end ring, t becomes 0 and that ring
        // is used alone. Between rings at 10 and 20 degrees, an elevation of 13 gives t = 0.3.
        upper = Math.Min(upper, elevations.Length - 1);
        float t = upper == lower ? 0 : Math.Clamp((elevation - elevations[lower]) / (elevations[upper] - elevations[lower]), 0, 1);
        AddRing(lower, azimuth, 1 - t, left, right, ref delayLeft, ref delayRight);
        if (t > 0) AddRing(upper, azimuth, t, left, right, ref delayLeft, ref delayRight);
    }

    void AddRing(int ring, float azimuth, float weight, Span<float> left, Span<float> right, ref float delayLeft, ref float delayRight)
    {
        int count = ringCounts[ring];
        // The double remainder brings negative angles into one turn. On a ring of 72, azimuth -2
        // becomes 358 and position 71.6, blending direction 71 at 0.4 with direction 0 at 0.6.
        float position = (azimuth % 360 + 360) % 360 * count / 360;
        // Both indices wrap, which also covers a position that rounds up to count.
        int a0 = (int)position % count, a1 = (a0 + 1) % count;
        float u = position - MathF.Floor(position);
        AddDirection(ringStarts[ring] + a0, weight * (1 - u), left, right, ref delayLeft, ref delayRight);
        if (u > 0) AddDirection(ringStarts[ring] + a1, weight * u, left, right, ref delayLeft, ref delayRight);
    }

    void AddDirection(int direction, float weight, Span<float> left, Span<float> right, ref float delayLeft, ref float delayRight)
    {
        delayLeft += weight * delays[direction * 2];
        delayRight += weight * delays[direction * 2 + 1];
        // Only the first left.Length taps are taken, so a shorter span truncates the filter; it
        // may not exceed Taps.
        var l = filters.AsSpan(direction * 2 * Taps, left.Length);
        var r = filters.AsSpan((direction * 2 + 1) * Taps, right.Length);
        for (int i = 0; i < left.Length; i++) { left[i] += weight * l[i]; right[i] += weight * r[i]; }
    }
}
