/*
 * Starts one espeak-ng process per call, reads the WAV it writes to standard output, and cuts the
 * quiet ends off the decoded samples. A failed exit or an unexpected sample rate throws, so a
 * caller gets either usable samples or an exception.
 */
using System.Diagnostics;
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Voices;

/// <summary>Runs espeak-ng for one line of speech and returns its samples with the silence around them trimmed.</summary>
internal static class Espeak
{
    public const int SampleRate = 22050;

    public static float[] Speak(SpeakerVoice voice, string text, int wpm)
    {
        var start = new ProcessStartInfo("espeak-ng")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Each entry is passed as its own argument, so spaces and quotes in the text need no
        // escaping.
        foreach (var argument in new[] { "-v", voice.VoiceArgument, "-s", wpm.ToString(), "-p", voice.Pitch.ToString(), "--stdout", text })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start espeak-ng");
        using var wav = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(wav);
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"espeak-ng failed ({process.ExitCode}): {error}");
        }

        var (samples, rate) = WavReader.Read(wav.ToArray());
        // Callers turn sample counts into seconds with SampleRate, so another rate would shift
        // timing and pitch.
        if (rate != SampleRate)
        {
            throw new InvalidDataException($"espeak-ng wrote {rate} Hz, expected {SampleRate}");
        }

        return Trim(samples);
    }

    private static float[] Trim(float[] samples)
    {
        const float threshold = 0.004f;
        int first = Array.FindIndex(samples, s => Math.Abs(s) > threshold);
        // Nothing above the threshold means the line is silent, and the result is empty.
        if (first < 0)
        {
            return [];
        }

        int last = Array.FindLastIndex(samples, s => Math.Abs(s) > threshold);
        // Keeps 220 samples, about 10 ms, on each side so soft onsets and tails are not clipped.
        int pad = SampleRate / 100;
        first = Math.Max(0, first - pad);
        last = Math.Min(samples.Length - 1, last + pad);
        return samples[first..(last + 1)];
    }
}
