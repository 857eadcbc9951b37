/*
 * Opens the main menu from the repository's scene files and plays it with scripted keys or
 * fingers. Each case sets the first-run flag and the saved chapter, runs one frame and plays its
 * script through ShippedGame. It then compares label, picture, clips started, requested scene and
 * quitting. When a scene is requested, the game runs on until the loading scene has handed over to
 * it. Any logged warning or error fails the case, so broken references in the scene files show up
 * too.
 */
using Escuta.Engine.UI;
using Escuta.Game.Core;
using Escuta.Game.Frontend;

namespace Escuta.Game.Tests.FrontendScenes;

/// <summary>The shipped main menu scenes, played by scripted keys and fingers.</summary>
public class MainMenuSceneTests
{
    /// <summary>
    /// One opening of "MainMenuPc" (keys) or "MainMenuMob" (fingers), the first of the run or a later one,
    /// over a saved chapter, played by a script (<see cref="ShippedGame.Play"/>). Then: the label and picture shown, the menu clips
    /// started in order (without their folder), the scene asked of the loading scene (null: none), quitting.
    /// </summary>
    public sealed record Case(string Name, bool Mobile, bool First, int Saved, string Script, string Label, string Picture, string Clips, string? Opens, bool Quits = false)
    {
        /// <summary>
        /// Keeps the case name short in test results, where the record would otherwise print all
        /// its values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The clip list shows what was announced and in which order. "InicialPc Continuar Continuar"
    /// is the introduction, the announcement when the menu opens and another on confirming.
    /// "InicialPc Sair" proves silence during the lock: two downs pass "Novo Jogo" without its
    /// clip, and just the option reached is spoken at opening. A refused continue also gives
    /// "Continuar Continuar", so the requested scene, not the clips, tells it from an accepted one.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("space during the lock is refused", false, true, 1, "wait:1 space wait:10", "", "menuNula", "InicialPc", null),
        new("the first space after the lock is honoured", false, true, 1, "space wait:18 space", "Continuar", "menuContinuar", "InicialPc Continuar Continuar", "Gameplay01Pc"),
        new("arrows during the lock move silently; the menu opens on that option", false, true, 0, "down down wait:18.5", "Sair do jogo", "menuSair", "InicialPc Sair", null),
        new("up on the first option wraps to the last", false, false, 0, "up", "Sair do jogo", "menuSair", "Continuar Sair", null),
        new("down on the last option wraps to the first", false, false, 0, "up down", "Continuar", "menuContinuar", "Continuar Sair Continuar", null),
        new("down and up in one frame move down only", false, false, 0, "down+up", "Novo Jogo", "menuNovoJogo", "Continuar NovoJogo", null),
        new("continue without saved progress does nothing and announces again", false, false, 0, "space", "Continuar", "menuContinuar", "Continuar Continuar", null),
        new("continue with a saved value above 7 does nothing and announces again", false, false, 8, "space", "Continuar", "menuContinuar", "Continuar Continuar", null),
        new("new game", false, false, 3, "down space", "Novo Jogo", "menuNovoJogo", "Continuar NovoJogo NovoJogo", "Gameplay01Pc"),
        new("quit", false, false, 0, "up space", "Sair do jogo", "menuSair", "Continuar Sair Sair", null, Quits: true),
        new("F10 opens the test menu", false, false, 0, "f10", "Continuar", "menuContinuar", "Continuar", SceneNames.MenuTeste),
        new("touch: a tap during the lock is refused, a swipe moves silently", true, true, 0, "tap swipe:61 wait:18.5", "Novo Jogo", "menuNovoJogo", "InicialMobile NovoJogo", null),
        new("touch: the first tap after the lock is honoured", true, true, 1, "tap wait:18 tap", "Continuar", "menuContinuar", "InicialMobile Continuar Continuar", "Gameplay01Mob"),
        new("touch: travel of exactly the dead zone upward is a tap", true, false, 1, "swipe:60", "Continuar", "menuContinuar", "Continuar Continuar", "Gameplay01Mob"),
        new("touch: travel of exactly the dead zone downward is a tap", true, false, 1, "swipe:-60", "Continuar", "menuContinuar", "Continuar Continuar", "Gameplay01Mob"),
        new("touch: a downward swipe on the first option wraps to the last", true, false, 0, "swipe:-61", "Sair do jogo", "menuSair", "Continuar Sair", null),
        new("touch: an upward swipe on the last option wraps to the first", true, false, 0, "swipe:-61 swipe:61", "Continuar", "menuContinuar", "Continuar Sair Continuar", null),
        new("touch: out of the dead zone and back is a tap", true, false, 1, "out-and-back", "Continuar", "menuContinuar", "Continuar Continuar", "Gameplay01Mob"),
        new("touch: continue without saved progress does nothing and announces again", true, false, 0, "tap", "Continuar", "menuContinuar", "Continuar Continuar", null),
        new("touch: two fingers, the first end swipes and the second confirms", true, false, 0, "two-fingers", "Novo Jogo", "menuNovoJogo", "Continuar NovoJogo", "Gameplay01Mob"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scripted_input_on_the_shipped_menu(Case c)
    {
        // The variant decides the scene file, and its name is kept to check later that the menu
        // was not left.
        var menuScene = SceneNames.MainMenu(c.Mobile);
        using var game = new ShippedGame(c.Mobile).Open(menuScene);
        // Opening the scene does not run a frame, so the flag and the saved chapter set here are
        // in place before the menu first runs.
        MenuNavegation.firstTime = c.First;
        game.Engine.Preferences.SetInt("MasterIndexValue", c.Saved);
        // Both elements are looked up before the script plays, because Find searches the current
        // scene and a confirmed option may replace it. The references kept here can still be read
        // afterwards.
        var label = game.Find<TextLabel>("UI/ButtonText");
        var picture = game.Find<PictureElement>("UI/MenuImage");
        // The menu gets its first frame here, so on a later opening the script starts with the
        // option already announced.
        game.Step();
        game.Play(c.Script);

        Assert.Equal(c.Label, label.Text);
        // The picture is compared by name, as it comes from the game's data and the test holds no
        // instance of it.
        Assert.Equal(c.Picture, picture.Picture?.Name);
        Assert.Equal(c.Clips, game.MenuClips);
        Assert.Equal(c.Opens ?? "", SceneLoader.SceneToLoad);
        Assert.Equal(c.Quits, game.Engine.QuitRequested);
        // Refused input and quitting must leave the menu as the current scene.
        if (c.Opens is null) Assert.Equal(menuScene, game.Scene.Name);
        else
        {
            // The loading scene needs some frames to hand over, so the run goes on until the
            // target is current, with a limit of 2.
            game.RunUntil(() => game.Scene.Name == c.Opens, 2);
            // Exactly two switches are expected: first the loading scene with the target already
            // set, then the target itself with SceneToLoad unchanged. An extra or repeated load
            // would lengthen the list.
            Assert.Equal([(SceneNames.LoadScreen, c.Opens), (c.Opens, c.Opens)], game.Switches);
        }
        // Checked last, so problems logged while the requested scene was loading count as well.
        Assert.Empty(game.Problems);
    }
}
