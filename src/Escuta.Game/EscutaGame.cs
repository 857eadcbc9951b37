using Escuta.Engine;
using Escuta.Engine.Audio;
using Escuta.Engine.Content;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Physics.Jitter;
using Escuta.Engine.SceneFiles;
using Escuta.Engine.Scenes;
using Escuta.Engine.Storage;
using Escuta.Engine.Timing;
using Escuta.Game.Core;

namespace Escuta.Game;

/// <summary>How one run of the game is put together.</summary>
public sealed record GameOptions
{
    public Variant Variant { get; init; } = Variant.Keyboard;

    /// <summary>The content folder; found next to the program or in the repository when null.</summary>
    public string? ContentDir { get; init; }

    /// <summary>A folder whose clips and pictures replace the shipped ones of the same name.</summary>
    public string? ContentOverride { get; init; }

    /// <summary>Where the preferences live; the user's data folder when null.</summary>
    public string? DataDir { get; init; }

    public ILog Log { get; init; } = new TextLog(Console.Out);

    public ulong Seed { get; init; } = (ulong)Environment.TickCount64;

    public IAudioMixer Mixer { get; init; } = new SilentMixer();

    /// <summary>Reads a clip file into a clip; by default only its length is read (nothing to play it with).</summary>
    public Func<string, string, AudioClip>? ClipLoader { get; init; }

    /// <summary>Headless: background loads finish at the end of the frame that asked, for repeatable runs.</summary>
    public bool WaitForLoads { get; init; }
}

/// <summary>The game's composition root: content, scenes, components, store, physics and audio in one engine.</summary>
public static class EscutaGame
{
    /// <summary>The scene the program opens first, and returns to as its title.</summary>
    public const string FirstScene = SceneNames.Title;

    /// <summary>The component types scene files may name: the engine's and the game's.</summary>
    public static ComponentTypeRegistry ComponentTypes() => new(typeof(EscutaGame).Assembly);

    /// <summary>Scenes that must have a scene file by now; the rest of the catalogue is reported as not yet built.</summary>
    public static IReadOnlyList<string> RequiredScenes { get; } =
    [
        SceneNames.LoadScreen, SceneNames.Title, SceneNames.MainMenuPc, SceneNames.MainMenuMob, SceneNames.MenuTeste,
        SceneNames.CreditosPc, SceneNames.CreditosMob, SceneNames.LoseCombat, SceneNames.LosePerseg, SceneNames.Prologo,
        SceneNames.Chapter(1, false), SceneNames.Chapter(1, true),
        SceneNames.Chapter(2, false), SceneNames.Chapter(2, true),
        SceneNames.Chapter(3, false), SceneNames.Chapter(3, true),
        SceneNames.Chapter(4, false), SceneNames.Chapter(4, true),
        SceneNames.Chapter(5, false), SceneNames.Chapter(5, true),
        SceneNames.Chapter(6, false), SceneNames.Chapter(6, true),
        SceneNames.Chapter(7, false), SceneNames.Chapter(7, true),
        SceneNames.TutorialBatalha, SceneNames.TutorialPerseg, SceneNames.SalaTreino,
    ];

    /// <summary>Finds the content folder or explains why there is none.</summary>
    public static ContentPaths Content(GameOptions options)
    {
        var root = options.ContentDir ?? ContentPaths.Discover()
            ?? throw new DirectoryNotFoundException("No content folder was found next to the program or in the folders above; give one with --content DIR.");
        if (!Directory.Exists(Path.Combine(root, "scenes")))
            throw new DirectoryNotFoundException($"The content folder {root} has no scenes folder.");
        return new ContentPaths(root, options.ContentOverride);
    }

    public static GameEngine CreateEngine(GameOptions options, IEnumerable<ISceneSource>? extraScenes = null)
    {
        var paths = Content(options);
        var registry = new SceneRegistry();
        SceneFileCatalogue.RegisterAll(registry, SceneFileCatalogue.Discover(paths, ComponentTypes()));
        foreach (var s in extraScenes ?? []) registry.Register(s);
        return new GameEngine(new EngineSetup
        {
            Log = options.Log,
            Random = new SeededRandom(options.Seed),
            Preferences = new PreferenceStore(options.DataDir ?? DataFolder.Default(), options.Log),
            Mixer = options.Mixer,
            Physics = () => new JitterPhysicsWorld(),
            Variant = options.Variant,
            Registry = registry,
            Assets = new AssetLibrary(paths, options.ClipLoader),
            WaitForLoads = options.WaitForLoads,
        });
    }
}
