/*
 * Builds real scenes from YAML that a test writes into a temporary content folder. A test writes
 * scenes and templates first, then calls Build for a finished scene or Problems for the error
 * texts; both search the folder anew, so files written before the call are seen. Disposing removes
 * the folder.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Content;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.SceneFiles;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Tests.SceneFiles;

/// <summary>A throw-away content folder with scene files, templates and assets written by the test.</summary>
internal sealed class SceneFileTestKit : IDisposable
{
    public SceneFileTestKit()
    {
        Root = Directory.CreateTempSubdirectory("escuta-scenes-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "scenes", "templates"));
        Directory.CreateDirectory(Path.Combine(Root, "audio", "sfx"));
        Directory.CreateDirectory(Path.Combine(Root, "pictures"));
        WriteWav("sfx/beep", 0.5);
    }

    public string Root { get; }

    public ContentPaths Paths => new(Root);

    /// <summary>
    /// Passing this test assembly is what lets files name Probe as a component type.
    /// </summary>
    public ComponentTypeRegistry Types { get; } = new(typeof(Probe).Assembly);

    public string Scene(string name, string yaml) => Write(Path.Combine("scenes", name + ".yaml"), yaml);

    public string Template(string name, string yaml) => Write(Path.Combine("scenes", "templates", name + ".yaml"), yaml);

    public Scene Build(string sceneName, Variant variant = Variant.Keyboard)
    {
        // Single throws if no scene, or more than one, has the name; with variants the name
        // includes the suffix, as in "MenuPc".
        var source = SceneFileCatalogue.Discover(Paths, Types).Single(s => s.Name == sceneName);
        return source.Build(new SceneBuildContext(variant, new AssetLibrary(Paths), new MemoryLog(), _ => { }));
    }

    /// <summary>The problems of building a scene, every one of them.</summary>
    public IReadOnlyList<string> Problems(string sceneName)
    {
        var source = SceneFileCatalogue.Discover(Paths, Types).Single(s => s.Name == sceneName);
        var problems = new Problems();
        source.TryBuild(new SceneBuildContext(Variant.Keyboard, new AssetLibrary(Paths), new MemoryLog(), _ => { }), problems);
        return problems.Items;
    }

    /// <summary>
    /// Writes silence as mono 16-bit PCM at 8000 Hz: 0.5 s gives 4000 frames, or 8000 data bytes.
    /// </summary>
    public void WriteWav(string asset, double seconds)
    {
        var path = Path.Combine(Root, "audio", asset + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var frames = (int)(seconds * 8000);
        using var w = new BinaryWriter(File.Create(path));
        // The u8 literals go out as raw bytes, whereas a string would get a length prefix. The
        // casts to short keep the two-byte header fields at their width.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);
    }

    private string Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
