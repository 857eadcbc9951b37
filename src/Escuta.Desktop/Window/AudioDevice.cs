using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Escuta.Engine.Diagnostics;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>
/// Plays the game's rendered sound through a Raylib stream (48 kHz, float, stereo). The device thread pulls from an
/// <see cref="AudioQueue"/> that the game thread fills after each frame, 20 to 40 ms ahead of the device.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    public const int SampleRate = 48000;

    /// <summary>Raylib weights each channel of a centred stream by 0.5·x·(3 − x²) at x = 0.5, that is 0.6875.</summary>
    public const float CentrePanLevel = 0.6875f;

    // The device callback is a plain function pointer, so the queue it reads is reached through a static.
    private static AudioQueue? s_queue;
    private readonly IAudioOutput _output;
    private readonly ILog _log;
    private readonly AudioQueue _queue = new(SampleRate / 4, SampleRate / 50, SampleRate / 25);
    private readonly float[] _transfer = new float[4096 * 2];
    private AudioStream _stream;

    private AudioDevice(IAudioOutput output, ILog log)
    {
        _output = output;
        _log = log;
    }

    /// <summary>Opens the device and starts the stream, or returns null (once saying why) when there is no device.</summary>
    public static AudioDevice? Open(IAudioOutput output, ILog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("No audio device could be opened; the game runs silent.");
            return null;
        }
        var device = new AudioDevice(output, log);
        device.Start();
        return device;
    }

    public AudioQueue Queue => _queue;

    private void Start()
    {
        s_queue = _queue;
        Raylib.SetAudioStreamBufferSizeDefault(512);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(_stream, &Pull);
        // Centred, and raised by the pan law's loss, so the mixer's samples reach the device as they are.
        Raylib.SetAudioStreamPan(_stream, 0.5f);
        Raylib.SetAudioStreamVolume(_stream, 1f / CentrePanLevel);
        _output.OutputAttached = true;
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Game thread, after each frame: moves what the mixer rendered into the device queue.</summary>
    public void Pump()
    {
        int frames;
        while ((frames = _output.ReadOutput(_transfer)) > 0)
        {
            _queue.Write(_transfer.AsSpan(0, frames * 2));
            if (frames * 2 < _transfer.Length) break;
        }
        var underruns = _queue.TakeUnderruns();
        if (underruns > 0) _log.Debug($"audio: the device ran dry {underruns} time(s); {_queue.QueuedFrames} frames queued");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        if (s_queue is { } q) q.Read(span);
        else span.Clear();
    }

    public void Dispose()
    {
        _output.OutputAttached = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_queue = null;
    }
}
