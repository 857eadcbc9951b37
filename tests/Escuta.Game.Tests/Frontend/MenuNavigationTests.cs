/*
 * Drives the code-built main and test menus with scripted keys and touches and checks what they
 * show, play and request. The table-driven test opens one menu per case, turns each word of the
 * script into input through Act, then checks label, picture, requested scene and quitting. The
 * other tests use Open to put menus into a running world and look at sound, the introduction lock
 * and progress. The firstTime flags are static and outlive a test, so a test sets the flags it
 * depends on before opening a menu.
 */
using System.Globalization;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Frontend;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Frontend;

public class MenuNavigationTests
{
    /// <summary>
    /// One menu opening driven by a script of actions ("down", "up", "down+up", "space", "f10", "tap",
    /// "swipe:N" with N pixels upward, "out-and-back", "two-fingers", "wait:S"); then the label shown,
    /// the scene requested through the loading scene (null: none) and whether the game quits.
    /// </summary>
    public sealed record Case(string Name, MenuKind Menu, bool Mobile, bool First, int Saved, string Script, string Label, string? Opens, bool Quits = false)
    {
        /// <summary>
        /// Gives the runner a readable case name in place of the record's full list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Timing separates locked from open: "wait:1 space wait:10" ends near 11 s with the label
    /// still empty, while 18.5 s is past the lock. Saved values matter too: the refused space has
    /// chapter 2 saved, so missing progress cannot explain the refusal. Values 0 and 8 lie outside
    /// the chapters that continue accepts, and 7 is the highest one tried that opens.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("space during the lock is refused", MenuKind.Main, false, true, 2, "wait:1 space wait:10", "", null),
        new("arrows during the lock move silently; the menu opens on that option", MenuKind.Main, false, true, 0, "down down wait:18.5", "Sair do jogo", null),
        new("first confirm after the lock is honoured", MenuKind.Main, false, true, 0, "wait:18.5 down space", "Novo Jogo", "Gameplay01Pc"),
        new("up on the first option wraps to the last", MenuKind.Main, false, false, 0, "up", "Sair do jogo", null),
        new("down on the last option wraps to the first", MenuKind.Main, false, false, 0, "up down", "Continuar", null),
        new("down and up in one frame move down", MenuKind.Main, false, false, 0, "down+up", "Novo Jogo", null),
        new("continue without saved progress does nothing", MenuKind.Main, false, false, 0, "space", "Continuar", null),
        new("continue with a saved value above 7 does nothing", MenuKind.Main, false, false, 8, "space", "Continuar", null),
        new("continue opens the saved chapter", MenuKind.Main, false, false, 3, "space", "Continuar", "Gameplay03Pc"),
        new("quit", MenuKind.Main, false, false, 0, "up space", "Sair do jogo", null, Quits: true),
        new("F10 opens the test menu", MenuKind.Main, false, false, 0, "f10", "Continuar", SceneNames.MenuTeste),
        new("touch: a tap continues the saved chapter", MenuKind.Main, true, false, 7, "tap", "Continuar", "Gameplay07Mob"),
        new("touch: travel equal to the dead zone upward is a tap", MenuKind.Main, true, false, 2, "swipe:60", "Continuar", "Gameplay02Mob"),
        new("touch: travel equal to the dead zone downward is a tap", MenuKind.Main, true, false, 2, "swipe:-60", "Continuar", "Gameplay02Mob"),
        new("touch: an upward swipe selects the next option", MenuKind.Main, true, false, 2, "swipe:61", "Novo Jogo", null),
        new("touch: a downward swipe selects the previous option, wrapping", MenuKind.Main, true, false, 2, "swipe:-61", "Sair do jogo", null),
        new("touch: out of the dead zone and back is a tap", MenuKind.Main, true, false, 2, "out-and-back", "Continuar", "Gameplay02Mob"),
        new("touch: two fingers, the first end swipes and the second confirms", MenuKind.Main, true, false, 2, "two-fingers", "Novo Jogo", "Gameplay01Mob"),
        new("touch: during the lock a tap is refused and a swipe moves", MenuKind.Main, true, true, 2, "tap swipe:61 wait:18.5", "Novo Jogo", null),
        new("touch: new game", MenuKind.Main, true, false, 4, "swipe:61 tap", "Novo Jogo", "Gameplay01Mob"),
        new("test menu: combat", MenuKind.Teste, false, false, 0, "space", "Teste de Combate", SceneNames.TutorialBatalha),
        new("test menu: chase by touch", MenuKind.Teste, true, false, 0, "swipe:61 tap", "Teste de Perseguiçao ou fuga ", SceneNames.TutorialPerseg),
        new("test menu: quit, wrapping up", MenuKind.Teste, false, false, 0, "up space", "Sair do Jogo", null, Quits: true),
        new("test menu: space during the lock is refused", MenuKind.Teste, false, true, 0, "space wait:10", "", null),
        new("test menu: F10 means nothing", MenuKind.Teste, false, false, 0, "f10", "Teste de Combate", null),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scripted_input_selects_and_confirms(Case c)
    {
        using var world = new GameWorld(c.Mobile ? Variant.Touch : Variant.Keyboard);
        // Both flags are set whichever menu is used, so nothing left by an earlier case can decide
        // whether this one starts locked.
        MenuNavegation.firstTime = MenuNavegationTeste.firstTime = c.First;
        // Stored before the scene is shown, so the progress is there when the menu first runs.
        world.Engine.Preferences.SetInt("MasterIndexValue", c.Saved);
        var menu = new MenuFixture(world.Scene, c.Menu, c.Mobile);
        world.Show();
        // Gives the menu one frame before the script, so the first action meets a menu that is
        // already running.
        world.Step();
        foreach (var action in c.Script.Split(' ')) Act(world, action);

        Assert.Equal(c.Label, menu.Label.Text);
        // The picture must agree with the label; an empty label while locked maps to the
        // "menuNula" picture. The test menu has no picture to check.
        if (menu.Image is not null) Assert.Same(MenuFixture.PictureFor(c.Label), menu.Image.Picture);
        // A confirmed option makes the loading scene current and leaves the real target in
        // SceneToLoad. With no request, the world stays in its own "Test" scene and the target is
        // empty.
        Assert.Equal(c.Opens is null ? "Test" : SceneNames.LoadScreen, world.CurrentScene);
        Assert.Equal(c.Opens ?? "", SceneLoader.SceneToLoad);
        Assert.Equal(c.Quits, world.Engine.QuitRequested);
    }

    [Fact]
    public void Each_menu_kind_plays_its_introduction_and_locks_once_per_run()
    {
        using var world = new GameWorld();
        MenuNavegation.firstTime = MenuNavegationTeste.firstTime = true;

        var teste = Open(world, MenuKind.Teste);
        // Together with the next run this brackets the end of the lock: still locked after about
        // 17 s, open by about 20 s.
        world.Run(17);
        Assert.Equal("", teste.Label.Text);
        Assert.True(teste.Player.IsPlaying);
        world.Run(3);
        Assert.Equal("Teste de Combate", teste.Label.Text);
        Assert.False(teste.Player.IsPlaying); // the introduction was cut off when the menu opened

        // The test menu has already used up its first opening, yet the main menu still plays its
        // own introduction, so the two flags must be independent.
        var main = Open(world, MenuKind.Main);
        world.Run(5);
        Assert.Equal("", main.Label.Text);
        Assert.True(main.Player.IsPlaying);
        world.Run(14);
        Assert.Equal("Continuar", main.Label.Text);

        foreach (var kind in new[] { MenuKind.Main, MenuKind.Teste })
        {
            // On a second opening the label is filled after the single frame that Open runs, so
            // there is no lock.
            var again = Open(world, kind);
            Assert.NotEqual("", again.Label.Text);
            // Five seconds outlast a one-second option clip but not the 30 s introduction, so
            // silence here means no introduction was started.
            world.Run(5);
            Assert.False(again.Player.IsPlaying);
        }
    }

    [Fact]
    public void A_refused_continue_announces_the_option_again()
    {
        using var world = new GameWorld();
        MenuNavegation.firstTime = false;
        var menu = Open(world, MenuKind.Main);
        // Lets the one-second announcement of the opening end, so sound after the key press can
        // only come from a new start.
        world.Run(2);
        Assert.False(menu.Player.IsPlaying);
        world.Press(Key.Space);
        Assert.True(menu.Player.IsPlaying);
    }

    [Fact]
    public void New_game_clears_the_progress_in_memory_only()
    {
        using var world = new GameWorld();
        MenuNavegation.firstTime = false;
        // Non-zero values that differ from the reset value, so both the loading into Persistent
        // and the later clearing can be seen.
        world.Engine.Preferences.SetInt("KarmaValue", 5);
        world.Engine.Preferences.SetInt("MasterIndexValue", 4);
        Open(world, MenuKind.Main);
        Assert.Equal(5, Persistent.Karma);
        // Moves from "Continuar" to "Novo Jogo", which the next press confirms.
        world.Press(Key.Down);
        world.Press(Key.Space);
        Assert.Equal((0, 0), (Persistent.Karma, Persistent.MasterSceneIndex));
        // The stored preferences must keep 5 and 4 although the values in memory are now zero.
        Assert.Equal((5, 4), (world.Engine.Preferences.GetInt("KarmaValue"), world.Engine.Preferences.GetInt("MasterIndexValue")));
    }

    private static MenuFixture Open(GameWorld world, MenuKind kind)
    {
        // Makes a fresh scene on each call, so one world can open several menus in turn, as a
        // player returning to the menu would. The single step lets the new menu start before the
        // caller looks at it.
        var scene = new Scene("Menu" + kind);
        var menu = new MenuFixture(scene, kind, mobile: false);
        world.Engine.Scenes.Show(scene);
        world.Step();
        return menu;
    }

    private static void Act(GameWorld world, string action)
    {
        // Splits at the colon: "swipe:-61" gives verb "swipe" and argument "-61", while "down+up"
        // has no colon and stays whole. Numbers are parsed with the invariant culture, so "18.5"
        // reads the same on any machine.
        var (verb, arg) = action.Split(':') is [var v, var a] ? (v, a) : (action, "");
        switch (verb)
        {
            case "wait": world.Run(double.Parse(arg, CultureInfo.InvariantCulture)); break;
            case "down": world.Press(Key.Down); break;
            case "up": world.Press(Key.Up); break;
            case "space": world.Press(Key.Space); break;
            case "f10": world.Press(Key.F10); break;
            case "down+up":
                // Both keys go down in the same frame, which two Press calls could not do; the
                // next step releases them so neither stays held for later actions.
                world.Step(i => { i.SetKey(Key.Down, true); i.SetKey(Key.Up, true); });
                world.Step(i => { i.SetKey(Key.Down, false); i.SetKey(Key.Up, false); });
                break;
            case "tap": MenuFixture.Swipe(world, 0); break;
            case "swipe": MenuFixture.Swipe(world, float.Parse(arg, CultureInfo.InvariantCulture)); break;
            case "out-and-back": MenuFixture.OutAndBack(world); break;
            case "two-fingers": MenuFixture.TwoFingers(world); break;
            // A misspelt action fails the test instead of being skipped and letting it pass for
            // the wrong reason.
            default: throw new ArgumentException($"Unknown menu action '{action}'.", nameof(action));
        }
    }
}
