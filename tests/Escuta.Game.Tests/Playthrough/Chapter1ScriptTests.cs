/*
 * Replays a recorded key script through the headless runner from the title scene, and passes when
 * chapter 2 opens within the time limit by way of chapter 1.
 */
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Hosting;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Playthrough;

/// <summary>The recorded keyboard path through chapter 1, replayed as the headless program replays it.</summary>
public class Chapter1ScriptTests
{
    [Fact]
    public void The_recorded_keys_play_from_the_title_to_chapter_two()
    {
        // Game state kept in statics outlives a run within one test process, so it is reset before
        // the engine is built and again at the end.
        ProgramStatics.Reset();
        var data = Directory.CreateTempSubdirectory("escuta-ch1-script-").FullName;
        var engine = EscutaGame.CreateEngine(new GameOptions { Variant = Variant.Keyboard, DataDir = data, Seed = 1, Log = new MemoryLog(), WaitForLoads = true });
        Assert.True(engine.Scenes.Open(EscutaGame.FirstScene));
        var printed = new StringWriter();

        var code = new HeadlessRunner(engine, InputScript.Load(Script("chapter1-keyboard.txt")), printed)
            .Run(new HeadlessOptions { Until = SceneNames.Chapter(2, false), For = 900 });

        // The runner's printed output doubles as the failure message, showing how far the script
        // got.
        Assert.True(code == 0, printed.ToString());
        Assert.Contains("scene Gameplay01Pc at", printed.ToString());
        ProgramStatics.Reset();
    }

    private static string Script(string file)
    {
        // Climbs from the test binaries' folder to the first ancestor holding the script, so the
        // depth of the build output doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "fixtures", "scripts", file);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"No tests/fixtures/scripts/{file} above {AppContext.BaseDirectory}.");
    }
}
