/*
 * Exercises an integer store kept in a preferences.json file, covering round trips, damaged
 * content and interrupted writes. Values reach the disk on Flush, so tests check persistence by
 * opening a second store on the same folder rather than asking the first. Damaged input must yield
 * zeros and a log line, not an exception.
 */
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Storage;

namespace Escuta.Engine.Tests.Core;

public class PreferenceStoreTests
{
    /// <summary>
    /// A new, uniquely named directory per call keeps tests from sharing files.
    /// </summary>
    private static string Folder() => Directory.CreateTempSubdirectory("escuta-store-").FullName;

    [Fact]
    public void Values_round_trip_negatives_included_and_missing_keys_read_zero()
    {
        var dir = Folder();
        var store = new PreferenceStore(dir, new MemoryLog());
        store.SetInt("KarmaValue", -3);
        store.SetInt("MasterIndexValue", 7);
        store.Flush();
        var again = new PreferenceStore(dir, new MemoryLog());
        Assert.Equal((-3, 7, 0), (again.GetInt("KarmaValue"), again.GetInt("MasterIndexValue"), again.GetInt("Nothing")));
    }

    /// <summary>
    /// The cases are JSON cut short, text that is no JSON at all, and valid JSON whose root is an
    /// array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"KarmaValue\": 3")]
    [InlineData("garbage \u0000\u0001")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_is_kept_aside_and_read_as_empty(string content)
    {
        var dir = Folder();
        File.WriteAllText(Path.Combine(dir, "preferences.json"), content);
        var log = new MemoryLog();
        var store = new PreferenceStore(dir, log);
        Assert.Equal(0, store.GetInt("KarmaValue"));
        var aside = Assert.Single(Directory.GetFiles(dir, "preferences.json.unreadable-*"));
        // The bytes set aside must match the original text, so that nothing the player had is
        // lost.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(log.Lines, l => l.Line.Contains("could not be read"));
    }

    [Fact]
    public void A_value_that_is_not_an_integer_reads_zero_and_is_reported()
    {
        var dir = Folder();
        // 1.5 has a fraction and 9999999999 exceeds 2147483647, so A and C read zero with one
        // report each, while B beside them stays usable.
        File.WriteAllText(Path.Combine(dir, "preferences.json"), "{\"A\": 1.5, \"B\": 2, \"C\": 9999999999}");
        var log = new MemoryLog();
        var store = new PreferenceStore(dir, log);
        Assert.Equal((0, 2, 0), (store.GetInt("A"), store.GetInt("B"), store.GetInt("C")));
        Assert.Equal(2, log.Lines.Count(l => l.Line.Contains("is not a 32-bit integer")));
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_loses_nothing()
    {
        var dir = Folder();
        var store = new PreferenceStore(dir, new MemoryLog());
        store.SetInt("KarmaValue", 2);
        store.Flush();
        // Imitates a write that stopped halfway: the temporary file is cut off, while the real one
        // still holds 2.
        File.WriteAllText(Path.Combine(dir, "preferences.json.tmp"), "{\"KarmaValue\": 9, \"trunc");
        var after = new PreferenceStore(dir, new MemoryLog());
        Assert.Equal(2, after.GetInt("KarmaValue"));
        // The stale temporary file must not block a later save either.
        after.SetInt("KarmaValue", 5);
        after.Flush();
        Assert.Equal(5, new PreferenceStore(dir, new MemoryLog()).GetInt("KarmaValue"));
    }

    [Fact]
    public void Two_stores_on_two_folders_do_not_see_each_other()
    {
        var a = new PreferenceStore(Folder(), new MemoryLog());
        var b = new PreferenceStore(Folder(), new MemoryLog());
        a.SetInt("K", 1);
        a.Flush();
        Assert.Equal(0, b.GetInt("K"));
    }
}
