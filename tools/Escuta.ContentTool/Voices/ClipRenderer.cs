/*
 * Turns a parsed clip into finished samples and the plan they were laid out by. Render synthesises
 * the cues first, because their length does not depend on the speech rate, then lets
 * ClipFitter.Fit measure speech at trial rates through SpeechAt, which runs espeak-ng on the
 * lines. Assemble walks the items once with a sample cursor, placing speech and cues in separate
 * buffers so that only speech is levelled to SpeechLufs. Speech and cues are both looked up by
 * item index, so the item order must stay the same throughout.
 */
using Escuta.ContentTool.Audio;
using Escuta.ContentTool.Script;
using Escuta.ContentTool.Sfx;

namespace Escuta.ContentTool.Voices;

internal sealed record RenderedClip(float[] Samples, FitPlan Plan);

/// <summary>Speaks a clip's lines, lays them out by the fitter's plan, mixes its cues and masters the result.</summary>
internal static class ClipRenderer
{
    public const double SpeechLufs = -16;
    private const int Rate = Espeak.SampleRate;

    public static RenderedClip Render(ScriptClip clip)
    {
        var cues = new Dictionary<int, float[]>();
        for (int i = 0; i < clip.Items.Count; i++)
        {
            if (clip.Items[i] is Cue cue)
            {
                if (!CueLibrary.TryRender(cue.Name, Rate, out var sound))
                {
                    throw new InvalidDataException($"line {cue.Line}: unknown sound '{cue.Name}' (known: {string.Join(", ", CueLibrary.Names)})");
                }

                cues[i] = sound;
            }
        }

        var speech = new Dictionary<double, float[][]>();
        // Caches by the scale rounded to three decimals: 1.0321 and 1.0324 share the entry 1.032,
        // which holds the samples of whichever came first. Assembly reuses a rate the fitter has
        // already tried instead of speaking it again.
        float[][] SpeechAt(double scale) => speech.TryGetValue(Math.Round(scale, 3), out var lines)
            ? lines
            : speech[Math.Round(scale, 3)] = SpeakAll(clip, scale);

        double fixedSeconds = clip.Items.OfType<Pause>().Sum(p => p.Seconds) + cues.Values.Sum(c => (double)c.Length / Rate);
        int gaps = GapSlots(clip.Items).Count(g => g);
        var (min, max) = SpeakerVoices.ScaleRange(clip.Speakers);
        var plan = ClipFitter.Fit(clip.Timing, gaps, fixedSeconds, s => SpeechAt(s).Sum(l => l.Length) / (double)Rate, min, max);

        return new RenderedClip(Assemble(clip, SpeechAt(plan.RateScale), cues, plan), plan);
    }

    private static float[][] SpeakAll(ScriptClip clip, double scale) => clip.Items
        .Select(item => item is Speech line ? Espeak.Speak(SpeakerVoices.All[line.Speaker], line.Text, Wpm(line.Speaker, scale)) : [])
        .ToArray();

    /// <summary>
    /// The clamp applies after scaling, so a large scale stops having effect: 172 wpm at 1.3 rounds
    /// to 224 and becomes 210.
    /// </summary>
    private static int Wpm(string speaker, double scale) =>
        Math.Clamp((int)Math.Round(SpeakerVoices.All[speaker].Wpm * scale), SpeakerVoices.MinWpm, SpeakerVoices.MaxWpm);

    /// <summary>A flexible gap goes before each item after the first, except next to an authored pause.</summary>
    private static IEnumerable<bool> GapSlots(IReadOnlyList<ClipItem> items) =>
        items.Select((item, i) => i > 0 && item is not Pause && items[i - 1] is not Pause);

    private static float[] Assemble(ScriptClip clip, float[][] speech, Dictionary<int, float[]> cues, FitPlan plan)
    {
        // The spare second absorbs the rounding of each gap and pause, since CopyTo throws when
        // the buffer is too short.
        int total = (int)Math.Round(plan.Length * Rate) + (int)Math.Round(plan.EndPad * Rate) + Rate;
        var voices = new float[total];
        var sounds = new float[total];
        // Same rule that counted the gaps for the fitter, so the gaps inserted match the number
        // planned.
        var slots = GapSlots(clip.Items).ToArray();
        int at = 0;
        for (int i = 0; i < clip.Items.Count; i++)
        {
            if (slots[i])
            {
                at += (int)Math.Round(plan.Gap * Rate);
            }

            switch (clip.Items[i])
            {
                case Pause pause:
                    at += (int)Math.Round(pause.Seconds * Rate);
                    break;
                case Cue:
                    cues[i].CopyTo(sounds, at);
                    at += cues[i].Length;
                    break;
                default:
                    speech[i].CopyTo(voices, at);
                    at += speech[i].Length;
                    break;
            }
        }

        // The real end comes from the cursor, not from the plan, which cuts the spare second off.
        int length = at + (int)Math.Round(plan.EndPad * Rate);
        var mix = voices[..length];
        double lufs = Loudness.IntegratedLufs(mix, Rate);
        // Silence measures as infinite loudness and would give an unusable gain. Otherwise the
        // difference in dB becomes a factor: speech at -22 is raised 6 dB, about 2.0 times.
        if (!double.IsInfinity(lufs))
        {
            Mastering.Scale(mix, Math.Pow(10, (SpeechLufs - lufs) / 20));
        }

        for (int i = 0; i < length; i++)
        {
            mix[i] += sounds[i];
        }

        return Mastering.Finish(mix, Rate, null, Mastering.SpeechPeakCeiling);
    }
}
