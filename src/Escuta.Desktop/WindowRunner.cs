/*
 * Copies the command-line settings into window options and hands them, with the engine, to the
 * window host, whose result it returns.
 */
using Escuta.Desktop.Window;
using Escuta.Engine;
using Escuta.Engine.Audio.Mixing;

namespace Escuta.Desktop;

/// <summary>Runs the game in a desktop window.</summary>
internal static class WindowRunner
{
    /// <summary>
    /// A null mixer is passed on as null Audio, not wrapped, because null is what tells the host to
    /// run silent.
    /// </summary>
    public static int Run(GameEngine engine, CommandLine cl, BinauralMixer? mixer) => WindowHost.Run(engine, new WindowOptions
    {
        Fullscreen = cl.Fullscreen,
        Mute = cl.Mute,
        FontPath = cl.Font,
        For = cl.For,
        Screenshot = cl.Screenshot,
        BenchFrames = cl.BenchFrames,
        BenchEmptyLoop = cl.BenchEmpty,
        Audio = mixer is null ? null : new MixerOutput(mixer),
    });
}
