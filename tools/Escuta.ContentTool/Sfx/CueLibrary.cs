/*
 * Maps cue names to instrument recipes that all take a random generator and a sample rate.
 * TryRender looks the name up, runs its recipe and passes the buffer through Mastering.Finish with
 * the Lufs target.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>The sounds a script may insert with "[som NAME]", rendered at speech sample rate and a level under the voices.</summary>
internal static class CueLibrary
{
    public const double Lufs = -21;

    private static readonly Dictionary<string, Func<Rng, int, float[]>> Cues = new()
    {
        ["gato"] = (r, rate) => Formants.Meow(r, rate),
        ["telefone"] = (_, rate) => Telephone.Cadence(rate, 3.2, [(0, 1), (2, 1)]),
        ["porta"] = Household.Door,
        ["batida"] = Household.Knock,
        ["passos"] = (r, rate) => Steps(r, rate, 4),
        ["cafe"] = (r, rate) => Water.Pour(r, rate, 3),
        ["sirene"] = (_, rate) => Stingers.Siren(rate, 4),
        ["vidro"] = Household.GlassBreak,
        ["pista"] = (_, rate) => Chimes.Found(rate),
    };

    public static IEnumerable<string> Names => Cues.Keys;

    public static bool TryRender(string name, int rate, out float[] samples)
    {
        samples = [];
        if (!Cues.TryGetValue(name, out var make))
        {
            return false;
        }

        // The generator is keyed by the cue's own name, so adding or reordering entries leaves the
        // keys of the others unchanged.
        samples = Mastering.Finish(make(Rng.For("cue/" + name), rate), rate, Lufs);
        return true;
    }

    private static float[] Steps(Rng rng, int rate, int count)
    {
        // Four steps give 2.5 s; the last starts at 1.65 s, which leaves 0.85 s for it to ring
        // out.
        var result = Dsp.Silence(count * 0.55 + 0.3, rate);
        for (int i = 0; i < count; i++)
        {
            // Every second step is quieter, so the two feet differ.
            Dsp.Mix(result, Footsteps.Floor(rng, rate), i * 0.55, rate, i % 2 == 0 ? 1 : 0.85);
        }

        return result;
    }
}
