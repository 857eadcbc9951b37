/*
 * Turns asset names into shared clips and pictures. A request goes to a per-kind cache; the first
 * one for a name finds its file through ContentPaths and loads it, and later ones get the same
 * object.
 */
using System.Collections.Concurrent;
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Engine.Content;

/// <summary>
/// Clips from content/audio and pictures from content/pictures, by asset name, loaded once and shared.
/// Safe to use from a background scene load.
/// </summary>
public sealed class AssetLibrary(ContentPaths paths, Func<string, string, AudioClip>? loadClip = null) : IAssetProvider
{
    /// <summary>
    /// Racing GetOrAdd calls may each create a Lazy, but just one is stored, so the file loads
    /// once. The Lazy also keeps a load's exception: a name that failed fails again on each later
    /// request, even if its file has appeared since.
    /// </summary>
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Picture>> _pictures = new(StringComparer.Ordinal);
    private readonly Func<string, string, AudioClip> _loadClip = loadClip ?? ClipFiles.LoadLengthOnly;

    public ContentPaths Paths { get; } = paths;

    public AudioClip Clip(string name) => _clips.GetOrAdd(name, n => new Lazy<AudioClip>(() =>
    {
        var path = ClipPath(n) ?? throw new SceneBuildException($"There is no clip '{n}' (looked for {Path.Combine("audio", n)}.ogg or .wav).");
        return _loadClip(path, n);
    })).Value;

    public Picture Picture(string name) => _pictures.GetOrAdd(name, n => new Lazy<Picture>(() =>
    {
        var path = PicturePath(n) ?? throw new SceneBuildException($"There is no picture '{n}' (looked for {Path.Combine("pictures", n)}.png).");
        return PictureFiles.Load(path, n);
    })).Value;

    public string? ClipPath(string name) => Paths.Find("audio", name, ".ogg", ".wav");

    public string? PicturePath(string name) => Paths.Find("pictures", name, ".png");
}
