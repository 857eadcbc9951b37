using System.Text.Json;
using Escuta.Engine.Diagnostics;

namespace Escuta.Engine.Storage;

/// <summary>
/// 32-bit integers by string key, kept in one JSON file. A missing key reads 0. Values set during a
/// frame reach the disk when the engine flushes at the end of that frame (and on quit); each write
/// replaces the file atomically, so a crash leaves the old or the new content, never a mix.
/// An unreadable file is moved aside, reported once, and read as empty.
/// </summary>
public sealed class PreferenceStore
{
    private const string FileName = "preferences.json";
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private bool _dirty;

    public PreferenceStore(string directory, ILog log)
    {
        _log = log;
        Directory.CreateDirectory(directory);
        FilePath = System.IO.Path.Combine(directory, FileName);
        Read();
    }

    /// <summary>Where the values live.</summary>
    public string FilePath { get; }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value && File.Exists(FilePath)) return;
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Writes pending changes to disk: a temporary file in the same folder, flushed, then renamed over the old one.</summary>
    public void Flush()
    {
        if (!_dirty) return;
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, new SortedDictionary<string, int>(_values, StringComparer.Ordinal), StoreJson.Options);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
        _dirty = false;
    }

    private void Read()
    {
        if (!File.Exists(FilePath)) return;
        Dictionary<string, JsonElement>? raw;
        try
        {
            using var stream = File.OpenRead(FilePath);
            raw = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(stream);
            if (raw is null) throw new JsonException("the file holds no object");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = FilePath + ".unreadable-" + StoreJson.Stamp();
            try { File.Move(FilePath, aside); } catch (IOException) { aside = "(could not move it)"; }
            _log.Warn($"The preference file {FilePath} could not be read ({ex.Message}); it was kept aside as {aside} and the preferences start empty.");
            return;
        }
        foreach (var (key, element) in raw)
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value)) _values[key] = value;
            else _log.Warn($"The preference '{key}' in {FilePath} is not a 32-bit integer ({element.GetRawText()}); it reads 0.");
        }
    }
}
