/*
 * Moves the seven static progress fields of Persistent between memory and the preference store,
 * and checks both sides. Fields and Set treat the fields as one array, so one comparison covers
 * all of them. OnDisk reads the saved values independently of Persistent. Each test creates its
 * world or rig before touching Persistent, since that is where the store comes from.
 */
using Escuta.Engine.Input;
using Escuta.Engine.Storage;
using Escuta.Game.Core;
using Escuta.Game.Tests.Core.Fixtures;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Core;

/// <summary>The progress record through the real preference store in the world's temporary folder.</summary>
public class PersistentTests
{
    /// <summary>
    /// The order must match Fields and Set, because OnDisk's result is compared with theirs
    /// position by position.
    /// </summary>
    private static readonly string[] Keys =
        ["MasterIndexValue", "KarmaValue", "SuspeitasValue", "DocumentosValue", "AptoBiaCadernosValue", "AptoBiaDiarioValue", "AptoBiaEnvelopeValue"];

    private static int[] Fields() =>
        [Persistent.MasterSceneIndex, Persistent.Karma, Persistent.Suspeitas, Persistent.Documentos, Persistent.AptoBiaCadernos, Persistent.AptoBiaDiario, Persistent.AptoBiaEnvelope];

    private static void Set(int[] v) =>
        (Persistent.MasterSceneIndex, Persistent.Karma, Persistent.Suspeitas, Persistent.Documentos, Persistent.AptoBiaCadernos, Persistent.AptoBiaDiario, Persistent.AptoBiaEnvelope) =
        (v[0], v[1], v[2], v[3], v[4], v[5], v[6]);

    // What a later run of the program would read from the same folder.
    private static int[] OnDisk(GameWorld world)
    {
        world.Step();
        // A second store on the same folder shares no memory with the world's own, so its values
        // must come from disk.
        var store = new PreferenceStore(world.DataDir, world.Log);
        return Keys.Select(store.GetInt).ToArray();
    }

    [Fact]
    public void An_empty_store_loads_all_zeros()
    {
        using var world = new GameWorld();
        // Non-zero values go in first, so the zeros can only come from LoadGame.
        Set([3, 4, 5, 1, 1, 1, 1]);
        Persistent.LoadGame();
        Assert.Equal(new int[7], Fields());
    }

    [Fact]
    public void Save_then_load_restores_all_seven_fields_negatives_included_and_reaches_the_disk()
    {
        using var world = new GameWorld();
        int[] saved = [4, -7, -2, 1, 1, 0, 1];
        Set(saved);
        Persistent.SaveGame();
        Assert.Equal(saved, OnDisk(world));
        // Clears memory, so that LoadGame cannot pass by leaving the old values in place.
        Persistent.NewGame();
        Persistent.LoadGame();
        Assert.Equal(saved, Fields());
    }

    [Fact]
    public void A_new_game_zeroes_the_fields_and_leaves_the_store_untouched()
    {
        using var world = new GameWorld();
        int[] saved = [5, 2, 1, 1, 0, 1, 0];
        Set(saved);
        Persistent.SaveGame();
        Persistent.NewGame();
        Assert.Equal(new int[7], Fields());
        Assert.Equal(saved, OnDisk(world));
    }

    [Fact]
    public void Leaving_a_chapter_for_the_menu_drops_the_karma_won_inside_it()
    {
        using var rig = new ChapterRig<WalkGatedChapter>(karma: 2);
        rig.Trigger(3);
        rig.World.Press(Key.Right);
        // The choice raises karma from 2 to 3 in memory only. Escape does not save it, so the load
        // below brings back 2.
        Assert.Equal(3, Persistent.Karma);
        rig.World.Press(Key.Escape);
        Persistent.LoadGame(); // what the menu does when it opens
        Assert.Equal((2, 2), (Persistent.Karma, Persistent.MasterSceneIndex));
    }
}
