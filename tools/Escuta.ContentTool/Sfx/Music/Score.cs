/*
 * Gathers notes timed in beats and turns them into one buffer exactly one loop long. Callers add
 * all their notes first, then call Render, which synthesises each note in the order added and
 * mixes it in with wrapping. That order matters, because the instruments share one Rng.
 */
namespace Escuta.ContentTool.Sfx.Music;

internal enum Voice { Pluck, Bass, Flute, Pad, ElectricPiano }

/// <summary>One note of a score, placed in beats.</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi, double Velocity, Voice Voice);

/// <summary>A looping score: notes that ring past the end wrap round to the start.</summary>
internal sealed class Score(double bpm, int beats)
{
    private readonly List<Note> notes = [];

    /// <summary>
    /// At 96 bpm a beat lasts 60 / 96 = 0.625 s.
    /// </summary>
    public double SecondsPerBeat => 60 / bpm;

    public int Beats => beats;

    public void Add(double beat, double length, int midi, double velocity, Voice voice) =>
        notes.Add(new Note(beat, length, midi, velocity, voice));

    public float[] Render(Rng rng, int rate, IReadOnlyDictionary<Voice, double> mix)
    {
        var result = Dsp.Silence(beats * SecondsPerBeat, rate);
        foreach (var note in notes)
        {
            double frequency = Chimes.Note(note.Midi);
            double seconds = note.Beats * SecondsPerBeat;
            // The default arm plays ElectricPiano, and would also catch a new Voice given no arm
            // of its own.
            var sound = note.Voice switch
            {
                Voice.Pluck => Instruments.Pluck(rng, rate, frequency, seconds),
                Voice.Bass => Instruments.Bass(rate, frequency, seconds),
                Voice.Flute => Instruments.Flute(rng, rate, frequency, seconds),
                Voice.Pad => Instruments.Pad(rng, rate, frequency, seconds),
                _ => Instruments.ElectricPiano(rate, frequency, seconds),
            };
            // Plucked notes start up to 12 ms late, never early.
            double humanise = note.Voice == Voice.Pluck ? rng.Range(0, 0.012) : 0;
            Dsp.Mix(result, sound, note.Beat * SecondsPerBeat + humanise, rate, note.Velocity * mix[note.Voice], wrap: true);
        }

        return result;
    }
}
