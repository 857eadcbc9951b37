using Escuta.Engine.Audio;
using Escuta.Engine.Content;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Engine.SceneFiles;

/// <summary>
/// Builds every scene of a content folder in every variant it can run in, resolving every reference,
/// clip and picture without decoding audio, and reports every problem found.
/// </summary>
public static class SceneChecker
{
    public sealed record Result(IReadOnlyList<string> Problems, IReadOnlyList<string> Built, IReadOnlyList<string> MissingRequired, IReadOnlyList<string> NotYetBuilt)
    {
        public bool Ok => Problems.Count == 0 && MissingRequired.Count == 0;
    }

    public static Result Check(ContentPaths paths, ComponentTypeRegistry types, IEnumerable<string> catalogue, IEnumerable<string> required, IEnumerable<SceneFileSource>? extra = null)
    {
        var problems = new Problems();
        var built = new List<string>();
        var assets = new ExistenceOnlyAssets(new AssetLibrary(paths));
        var sources = SceneFileCatalogue.Discover(paths, types).Concat(extra ?? []).ToList();
        foreach (var source in sources)
        {
            // A source with a fixed variant ignores the one in the context, so a single build
            // covers it; the others are built once for each variant.
            var variants = source.FixedVariant is null ? new[] { Variant.Keyboard, Variant.Touch } : [Variant.Keyboard];
            var local = new Problems();
            foreach (var variant in variants)
                source.TryBuild(new SceneBuildContext(variant, assets, new TextLog(TextWriter.Null), static _ => { }), local);
            // Duplicates are removed per source, by comparing whole formatted lines.
            problems.AddRange(Dedupe(local));
            built.Add(source.Name);
        }
        var names = sources.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        return new Result(
            problems.Items,
            built,
            required.Where(r => !names.Contains(r)).ToList(),
            catalogue.Where(c => !names.Contains(c)).ToList());
    }

    // The two variants of a scene without a suffix usually report the same problems twice.
    private static Problems Dedupe(Problems p)
    {
        var unique = new Problems();
        foreach (var line in p.Items.Distinct()) unique.AddLine(line);
        return unique;
    }

    /// <summary>Checks that assets exist without decoding them.</summary>
    private sealed class ExistenceOnlyAssets(AssetLibrary library) : IAssetProvider
    {
        /// <summary>
        /// The path lookup is the real check; the empty clip just gives the field a value of the
        /// right type. The exception for a missing clip is caught by the builder and becomes a
        /// problem at the field's line.
        /// </summary>
        public AudioClip Clip(string name) => library.ClipPath(name) is not null
            ? AudioClip.Silent(name, 0)
            : throw new SceneBuildException($"there is no clip '{name}'{Problems.Suggest(name, Known("audio", "*.*"))}");

        public Picture Picture(string name) => library.PicturePath(name) is not null
            ? new Picture(name, 1, 1, new byte[4])
            : throw new SceneBuildException($"there is no picture '{name}'{Problems.Suggest(name, Known("pictures", "*.png"))}");

        /// <summary>
        /// Lists asset names for suggestions, relative to their folder, without extension and with
        /// forward slashes: "steps/wood.ogg" under the audio folder becomes "steps/wood".
        /// </summary>
        private IEnumerable<string> Known(string folder, string pattern)
        {
            var root = Path.Combine(library.Paths.Root, folder);
            return Directory.Exists(root)
                ? Directory.GetFiles(root, pattern, SearchOption.AllDirectories).Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'))
                : [];
        }
    }
}
