/*
 * Composes two looping pieces as Score notes, renders them and adds looped reverb. Each method
 * lays a chord table out bar by bar, then lets Melody.Phrase improvise above it using a scale
 * moved to the piece's key. A table must have one chord per bar, since its length also sets the
 * length of the score. The one Rng serves melody and rendering in turn, so an extra draw changes
 * what follows.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx.Music;

/// <summary>The game's two pieces: the credits song and the elevator music.</summary>
internal static class Pieces
{
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>
    /// Credits music in D major at 96 bpm: 28 bars (70 s), form A B A C, nylon guitar arpeggios, bass,
    /// a pad and a flute melody. The last bar's dominant leads back into the first.
    /// </summary>
    public static float[] DeFlorEmFlor(Rng rng, int rate)
    {
        // Chords are MIDI notes in rising order; Accompany relies on position, taking entry 0 for
        // the low bass and entry 2 for the second bass note.
        int[] d = [62, 66, 69], bm = [59, 62, 66], g = [55, 59, 62], a = [57, 61, 64], fsm = [54, 57, 61], em = [52, 55, 59];
        int[][] sectionA = [d, bm, g, a, d, fsm, g, a];
        int[][] sectionB = [bm, g, d, a, bm, g, em, a];
        int[][] sectionC = [g, a, g, a];
        int[][] bars = [.. sectionA, .. sectionB, .. sectionA, .. sectionC];
        var score = new Score(96, bars.Length * 4);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            Accompany(score, bar, bars[bar]);
        }

        // Adding 2 moves the pitch classes to D: 11 becomes 13 % 12 = 1, which is C sharp.
        var scale = MajorScale.Select(s => (s + 2) % 12).ToArray();
        // Both A sections start a fresh Rng from this one seed, so the theme returns note for
        // note, while B and C draw from the shared stream.
        var themeSeed = rng.NextUInt64();
        Melody.Phrase(score, new Rng(themeSeed), 0, sectionA, scale, 74, Voice.Flute, 0.55);
        Melody.Phrase(score, rng, 8, sectionB, scale, 78, Voice.Flute, 0.5);
        Melody.Phrase(score, new Rng(themeSeed), 16, sectionA, scale, 74, Voice.Flute, 0.55);
        Melody.Phrase(score, rng, 24, sectionC, scale, 76, Voice.Flute, 0.4);

        // Render looks up the level of each note's voice here, so a voice used in the score needs
        // an entry.
        var mix = new Dictionary<Voice, double> { [Voice.Pluck] = 0.35, [Voice.Bass] = 0.45, [Voice.Flute] = 0.3, [Voice.Pad] = 0.12, [Voice.ElectricPiano] = 0 };
        return Reverb.ApplyLooped(score.Render(rng, rate, mix), rate, 1.6, 0.25, 1.5);
    }

    /// <summary>Elevator music: a soft ii-V-I in F on electric piano, 12 bars at 120 bpm (24 s), heard through a small speaker.</summary>
    public static float[] Elevator(Rng rng, int rate)
    {
        int[] gm7 = [55, 58, 62, 65], c7 = [52, 55, 58, 60], fmaj7 = [53, 57, 60, 64], dm7 = [50, 53, 57, 60];
        int[][] bars = [gm7, c7, fmaj7, dm7, gm7, c7, fmaj7, fmaj7, dm7, gm7, c7, c7];
        var score = new Score(120, bars.Length * 4);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            foreach (double beat in new[] { 0.0, 1.5, 2.5 })
            {
                foreach (int midi in bars[bar])
                {
                    score.Add(bar * 4 + beat, 0.9, midi, 0.25, Voice.ElectricPiano);
                }
            }

            score.Add(bar * 4, 1.5, bars[bar][0] - 12, 0.8, Voice.Bass);
            // The second bass note is the chord's third entry two octaves down: gm7 gives 55 - 12
            // = 43, then 62 - 24 = 38.
            score.Add(bar * 4 + 2, 1.5, bars[bar][2] - 24, 0.7, Voice.Bass);
        }

        var scale = MajorScale.Select(s => (s + 5) % 12).ToArray();
        // The twelve bars split into two phrases of six, so the flute rests on the last beat of
        // bars 6 and 12.
        Melody.Phrase(score, rng, 0, bars[..6], scale, 72, Voice.Flute, 0.4);
        Melody.Phrase(score, rng, 6, bars[6..], scale, 77, Voice.Flute, 0.4);
        var mix = new Dictionary<Voice, double> { [Voice.Pluck] = 0, [Voice.Bass] = 0.5, [Voice.Flute] = 0.3, [Voice.Pad] = 0, [Voice.ElectricPiano] = 0.3 };
        var music = score.Render(rng, rate, mix);
        music = Dsp.Filter(Dsp.Filter(music, Biquad.HighPass(rate, 250)), Biquad.LowPass(rate, 3500));
        return Reverb.ApplyLooped(music, rate, 0.5, 0.25);
    }

    private static void Accompany(Score score, int bar, int[] chord)
    {
        int start = bar * 4;
        score.Add(start, 1.5, chord[0] - 12, 0.9, Voice.Bass);
        score.Add(start + 1.5, 0.5, chord[0] - 12, 0.5, Voice.Bass);
        score.Add(start + 2, 2, chord[2] - 24, 0.75, Voice.Bass);
        // Indexes into the chord, where 3 stands for entry 0 an octave up: D major plays 62, 66,
        // 69, 66, 74, 66, 69, 66.
        int[] pattern = [0, 1, 2, 1, 3, 1, 2, 1];
        for (int eighth = 0; eighth < 8; eighth++)
        {
            int idx = pattern[eighth];
            int midi = idx == 3 ? chord[0] + 12 : chord[idx];
            // Each note lasts three eighths, so neighbours overlap.
            score.Add(start + eighth * 0.5, 1.5, midi, eighth % 2 == 0 ? 0.9 : 0.65, Voice.Pluck);
        }

        foreach (int midi in chord)
        {
            score.Add(start, 4, midi + 12, 0.5, Voice.Pad);
        }
    }
}
