using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>A synthesised sound: its asset name, sample rate, whether it loops, and its loudness in LUFS.</summary>
internal sealed record SfxAsset(string Name, int Rate, bool Loop, double Lufs, Func<Rng, int, float[]> Make)
{
    public const int DefaultRate = 22050;

    /// <summary>Renders and masters the sound; loops keep their ends untouched so the wrap stays seamless.</summary>
    public float[] Render()
    {
        var raw = Make(Rng.For(Name), Rate);
        if (!Loop)
        {
            return Mastering.Finish(raw, Rate, Lufs);
        }

        Mastering.RemoveDc(raw);
        double lufs = Loudness.IntegratedLufs(raw, Rate);
        Mastering.Scale(raw, Math.Pow(10, (Lufs - lufs) / 20));
        PeakLimiter.Apply(raw, Rate, Mastering.PeakCeiling);
        return raw;
    }
}
