/*
 * Sends a constant stereo signal through AudioDevice into raylib and measures what arrives in
 * raylib's mixed output. The test thread grants frames to ConstantOutput and pumps the device,
 * while raylib calls Listen from its audio thread. The two sides meet only in the static fields.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Escuta.Desktop.Window;
using Escuta.Engine.Diagnostics;
using Raylib_cs;

namespace Escuta.Desktop.Tests;

/// <summary>Runs only where a sound server is set up for it (the window check starts one).</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        // xunit skips a fact whose Skip text is set, so the test is listed as skipped rather than
        // failed.
        if (Environment.GetEnvironmentVariable("ESCUTA_AUDIO_DEVICE_TEST") != "1")
            Skip = "needs an audio device; tools/ci/window-check.sh runs it with a PulseAudio null sink";
    }
}

public unsafe class AudioDeviceTests
{
    /// <summary>
    /// Static because Listen is handed over as a bare function pointer and has no instance to write
    /// to.
    /// </summary>
    private static float s_peakLeft, s_peakRight;
    private static int s_calls;

    [AudioDeviceFact]
    public void The_mixers_samples_reach_the_device_unchanged()
    {
        var source = new ConstantOutput(0.25f, -0.5f);
        using var device = AudioDevice.Open(source, new TextLog(TextWriter.Null));
        Assert.NotNull(device);
        Raylib.AttachAudioMixedProcessor(&Listen);
        // The device may take a second to start pulling; then a few dozen of its pulls are enough.
        for (var i = 0; i < 400 && Volatile.Read(ref s_calls) < 30; i++)
        {
            // Each round grants 480 more frames and then sleeps 10 ms; 400 rounds give the device
            // at least 4 s.
            source.Budget += 480;
            device.Pump();
            Thread.Sleep(10);
        }
        Raylib.DetachAudioMixedProcessor(&Listen);
        Assert.True(s_calls >= 30, $"the device pulled only {s_calls} times");
        // Peaks are absolute values, so -0.5 on the right reads as 0.5, and silence before the
        // signal starts does not disturb them.
        Assert.Equal(0.25f, s_peakLeft, 3);
        Assert.Equal(0.5f, s_peakRight, 3);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Listen(void* buffer, uint frames)
    {
        Interlocked.Increment(ref s_calls);
        var samples = new Span<float>(buffer, (int)frames * 2);
        for (var i = 0; i < samples.Length; i += 2)
        {
            s_peakLeft = MathF.Max(s_peakLeft, MathF.Abs(samples[i]));
            s_peakRight = MathF.Max(s_peakRight, MathF.Abs(samples[i + 1]));
        }
    }

    private sealed class ConstantOutput(float left, float right) : IAudioOutput
    {
        public int Budget;

        public bool OutputAttached { get; set; }

        public int ReadOutput(Span<float> interleavedStereo)
        {
            // Hands out no more than the granted budget or the room in the span; the return value
            // tells how many frames were filled.
            var frames = Math.Min(Budget, interleavedStereo.Length / 2);
            Budget -= frames;
            for (var i = 0; i < frames; i++)
            {
                interleavedStereo[2 * i] = left;
                interleavedStereo[2 * i + 1] = right;
            }
            return frames;
        }
    }
}
