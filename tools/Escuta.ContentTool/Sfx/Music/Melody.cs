/*
 * Builds a phrase one bar at a time and adds it to a Score as notes placed in beats. The pitch
 * walks on from the last one: beats 0 and 2 go through NearestChordTone, other onsets through
 * Step. Every choice draws from the caller's Rng, so the same seed and arguments give the same
 * tune.
 */
namespace Escuta.ContentTool.Sfx.Music;

/// <summary>Writes a singable line over a chord per bar: chord tones on strong beats, steps in between.</summary>
internal static class Melody
{
    // Rhythms of one 4/4 bar as note lengths in beats.
    private static readonly double[][] Rhythms =
    [
        [1.5, 0.5, 2],
        [1, 1, 1, 1],
        [0.5, 0.5, 1, 2],
        [2, 1, 1],
        [1, 0.5, 0.5, 2],
        [3, 1],
    ];

    /// <summary>Adds one phrase (one bar per chord) starting at <paramref name="firstBar"/>.</summary>
    public static void Phrase(Score score, Rng rng, int firstBar, int[][] chords, int[] scale, int startMidi, Voice voice, double velocity)
    {
        int current = startMidi;
        for (int bar = 0; bar < chords.Length; bar++)
        {
            // The closing bar takes a fixed rhythm and draws nothing: a three-beat note, then a
            // final beat left silent.
            var rhythm = bar == chords.Length - 1 ? [3.0, 1.0] : Rhythms[rng.Int(0, Rhythms.Length)];
            double beat = 0;
            for (int n = 0; n < rhythm.Length; n++)
            {
                bool strong = beat == 0 || beat == 2;
                current = strong ? NearestChordTone(current, chords[bar], rng) : Step(current, scale, rng);
                bool restAtEnd = bar == chords.Length - 1 && n == rhythm.Length - 1;
                if (!restAtEnd)
                {
                    score.Add((firstBar + bar) * 4 + beat, rhythm[n] * 0.95, current, velocity * (strong ? 1 : 0.85), voice);
                }

                beat += rhythm[n];
            }
        }
    }

    private static int NearestChordTone(int from, int[] chord, Rng rng)
    {
        // Eleven neighbouring semitones miss just one pitch class, so a chord with two distinct
        // classes always leaves a candidate for First.
        var candidates = Enumerable.Range(from - 5, 11).Where(m => chord.Any(c => (m - c) % 12 == 0)).ToList();
        // Random jitter below 2.5 lets a chord tone up to two semitones farther away win.
        return candidates.OrderBy(m => Math.Abs(m - from) + rng.Range(0, 2.5)).First();
    }

    private static int Step(int from, int[] scale, Rng rng)
    {
        int direction = rng.Chance(0.5) ? 1 : -1;
        for (int m = from + direction; Math.Abs(m - from) <= 3; m += direction)
        {
            if (scale.Contains(((m % 12) + 12) % 12))
            {
                return Math.Clamp(m, 64, 86);
            }
        }

        return from;
    }
}
