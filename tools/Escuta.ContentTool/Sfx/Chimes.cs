using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Short tonal cues: karma up and down, the clue-found chime, the loading pulse, the elevator bell.</summary>
internal static class Chimes
{
    /// <summary>A soft bell: a few inharmonic partials with their own decays.</summary>
    public static float[] Bell(int rate, double frequency, double seconds, double brightness = 1.0)
    {
        var result = Dsp.Silence(seconds, rate);
        (double Ratio, double Level, double Decay)[] partials =
            [(1, 1, 0.5), (2, 0.5 * brightness, 0.3), (2.76, 0.25 * brightness, 0.18), (5.4, 0.1 * brightness, 0.08)];
        foreach (var (ratio, level, decay) in partials)
        {
            var partial = Dsp.Shape(Dsp.Tone(frequency * ratio, seconds, rate), rate, Dsp.Percussive(0.004, decay * seconds));
            Dsp.Mix(result, partial, 0, rate, level);
        }

        return result;
    }

    public static float[] Arpeggio(int rate, double[] notes, double spacing, double ring, double brightness)
    {
        var result = Dsp.Silence(spacing * notes.Length + ring, rate);
        for (int i = 0; i < notes.Length; i++)
        {
            Dsp.Mix(result, Bell(rate, notes[i], ring, brightness), i * spacing, rate, 0.5);
        }

        return Reverb.Apply(result, rate, 0.8, 0.2);
    }

    public static float[] KarmaUp(int rate) => Arpeggio(rate, [Note(72), Note(76), Note(79), Note(84)], 0.07, 0.6, 0.8);

    public static float[] KarmaDown(int rate) => Arpeggio(rate, [Note(67), Note(63), Note(60), Note(55)], 0.09, 0.6, 0.3);

    public static float[] Found(int rate) => Arpeggio(rate, [Note(79), Note(86)], 0.12, 0.9, 0.6);

    public static float[] ElevatorDing(int rate) => Arpeggio(rate, [Note(76), Note(72)], 0.35, 1.2, 0.4);

    /// <summary>A slow breathing pulse of two soft tones, exactly two seconds so it loops.</summary>
    public static float[] Loading(int rate)
    {
        const double period = 2.0;
        var result = Dsp.Tone(Note(69), period, rate, 0.15);
        var fifth = Dsp.Tone(Note(76), period, rate);
        Dsp.Mix(result, fifth, 0, rate, 0.4);
        return Dsp.Shape(result, rate, t => 0.15 + 0.85 * Math.Pow(Math.Sin(Math.PI * t / period), 2));
    }

    /// <summary>Equal-tempered frequency of a MIDI note number.</summary>
    public static double Note(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
