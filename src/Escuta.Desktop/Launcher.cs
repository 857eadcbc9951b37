/*
 * Builds the game from the parsed options and returns the process exit code. Run resolves the
 * content folder first, because the scene check, the mixer's filter table and the engine depend on
 * it. A check ends there; otherwise the engine is created, its first scene opened, and control
 * passes to the headless runner or the window. A failed check or first scene gives 1, a malformed
 * input script gives 2, and otherwise the chosen runner decides.
 */
using Escuta.Engine;
using Escuta.Engine.Audio.Mixing;
using Escuta.Engine.Content;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Hosting;
using Escuta.Engine.SceneFiles;
using Escuta.Engine.Scenes;
using Escuta.Game;
using Escuta.Game.Core;

namespace Escuta.Desktop;

/// <summary>Puts the game together from the command line and runs it in the chosen host.</summary>
internal static class Launcher
{
    public static int Run(CommandLine cl)
    {
        var log = new TextLog(Console.Out, cl.LogLevel);
        // Enough to locate the content; the audio parts are added further down. Without --seed a
        // headless run uses 1, so runs repeat the same random sequence, while a window run takes
        // the tick count and varies.
        var game = new GameOptions
        {
            Variant = cl.Touch ? Variant.Touch : Variant.Keyboard,
            ContentDir = cl.Content,
            ContentOverride = cl.ContentOverride,
            DataDir = cl.DataDir,
            Log = log,
            Seed = cl.Seed ?? (cl.Headless ? 1UL : (ulong)Environment.TickCount64),
        };
        var paths = EscutaGame.Content(game);
        var extra = cl.SceneFile is null ? [] : SceneFileCatalogue.ForFile(Path.GetFullPath(cl.SceneFile), paths.TemplatesFolder, EscutaGame.ComponentTypes()).ToList();
        // Returns before any mixer, recorder or engine exists, so checking needs no audio and
        // leaves no recording.
        if (cl.Check) return Check(paths, extra);

        // A headless run that records nothing only needs each clip's length; everything else decodes and mixes.
        var hears = !cl.Headless || cl.AudioOut is not null;
        using var mixer = hears ? new BinauralMixer(new MixerSettings { Hrtf = !cl.NoHrtf, Mono = cl.Mono }, Path.Combine(paths.Root, "hrtf", "kemar48.bin"), log) : null;
        // Declared after the mixer and so disposed before it, once the run has returned. Asking
        // for a recording also makes hears true, so a recorder always has a mixer to feed it.
        using var recorder = cl.AudioOut is null ? null : new WavRecorder(cl.AudioOut);
        if (mixer is not null) mixer.Recorder = recorder;
        // Without a mixer the game keeps the one its options already hold. Headless runs wait for
        // loads, so how fast the disk is does not shift when things happen in game time.
        game = game with
        {
            Mixer = mixer ?? game.Mixer,
            ClipLoader = hears ? ClipLoader.Load : ClipFiles.LoadLengthOnly,
            WaitForLoads = cl.Headless,
        };
        var engine = EscutaGame.CreateEngine(game, extra);
        // An explicit --scene wins, then the scene from --scene-file, then the game's own first
        // scene.
        var first = cl.Scene ?? FirstOf(extra, game.Variant) ?? EscutaGame.FirstScene;
        if (!engine.Scenes.Open(first))
        {
            Console.Error.WriteLine($"The first scene '{first}' could not be opened; see the lines above.");
            return 1;
        }
        if (cl.Headless) return RunHeadless(engine, cl);
        return WindowRunner.Run(engine, cl, mixer);
    }

    private static int RunHeadless(GameEngine engine, CommandLine cl)
    {
        InputScript script;
        // Only a malformed script becomes exit code 2 here; other exceptions pass on to the
        // caller.
        try { script = cl.Input is null ? InputScript.Empty : InputScript.Load(cl.Input); }
        catch (FormatException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        var code = new HeadlessRunner(engine, script, Console.Out).Run(new HeadlessOptions
        {
            FrameTime = cl.FrameTime ?? 1.0 / 60,
            Until = cl.Until,
            For = cl.For,
        });
        // Runs after the runner returns, whatever its code, so preferences changed during a failed
        // run are written as well.
        engine.Preferences.Flush();
        return code;
    }

    private static int Check(Engine.Content.ContentPaths paths, IReadOnlyList<SceneFileSource> extra)
    {
        var result = SceneChecker.Check(paths, EscutaGame.ComponentTypes(), SceneNames.Catalogue, EscutaGame.RequiredScenes, extra);
        foreach (var p in result.Problems) Console.WriteLine(p);
        foreach (var m in result.MissingRequired) Console.WriteLine($"missing: the scene '{m}' has no scene file");
        if (result.NotYetBuilt.Count > 0) Console.WriteLine($"not yet built: {string.Join(", ", result.NotYetBuilt)}");
        Console.WriteLine($"checked {result.Built.Count} scene(s): {result.Problems.Count} problem(s)");
        // Follows the checker's verdict rather than the problem count printed above.
        return result.Ok ? 0 : 1;
    }

    // A scene file given on the command line: its variant scene for the variant the program runs in.
    private static string? FirstOf(IReadOnlyList<SceneFileSource> extra, Variant variant)
    {
        if (extra.Count == 0) return null;
        var suffix = variant == Variant.Touch ? "Mob" : "Pc";
        // Falls back to the first scene when none is fixed to this variant, so a non-empty list
        // always yields a name.
        return (extra.FirstOrDefault(s => s.FixedVariant == suffix) ?? extra[0]).Name;
    }
}
