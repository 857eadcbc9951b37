/*
 * Builds a small menu scene in code and supplies the finger gestures that drive it, so menu tests
 * need no scene files. The constructor creates the label, player and, for the main menu, the
 * picture element, fills a menu component and adds it to the root object. Tests then read Label,
 * Player and Image to see what the menu did. The static gesture methods take the world instead of
 * the fixture and feed one touch phase per frame, so they act on whichever scene is current.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Frontend;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Frontend;

public enum MenuKind { Main, Teste }

/// <summary>A code-built menu scene: label, picture, player; a long introduction and one-second option clips.</summary>
internal sealed class MenuFixture
{
    /// <summary>
    /// Longer than the 20 s a test runs before it expects silence, so a silent player there proves
    /// the introduction was cut off, not that it ended by itself.
    /// </summary>
    public const double IntroLength = 30;
    /// <summary>
    /// The touch scripts depend on this value: swipe:60 must still count as a tap and swipe:61 as a
    /// swipe.
    /// </summary>
    public const float DeadZone = 60;

    /// <summary>
    /// The tests compare pictures by reference, so each option needs its own instance; the pixels
    /// play no part.
    /// </summary>
    public static readonly Picture NulaPicture = new("menuNula", 1, 1, new byte[4]);
    public static readonly Picture ContinuarPicture = new("menuContinuar", 1, 1, new byte[4]);
    public static readonly Picture NovoJogoPicture = new("menuNovoJogo", 1, 1, new byte[4]);
    public static readonly Picture SairPicture = new("menuSair", 1, 1, new byte[4]);

    public MenuFixture(Scene scene, MenuKind kind, bool mobile)
    {
        var root = scene.CreateObject("Menu");
        Label = scene.CreateObject("Label", root).AddComponent<TextLabel>();
        Player = scene.CreateObject("Player", root).AddComponent<AudioEmitter>();
        AudioMenu menu;
        if (kind == MenuKind.Main)
        {
            // Created for the main menu only; Image stays null for the test menu, and callers must
            // check it.
            Image = scene.CreateObject("Image", root).AddComponent<PictureElement>();
            menu = new MenuNavegation
            {
                MenuImage = Image, SpriteNula = NulaPicture, SpriteContinuar = ContinuarPicture, SpriteNovoJogo = NovoJogoPicture, SpriteSair = SairPicture,
                Continuar = GameWorld.Clip("Continuar"), NovoJogo = GameWorld.Clip("NovoJogo"), Sair = GameWorld.Clip("Sair"),
            };
        }
        else
        {
            menu = new MenuNavegationTeste
            {
                TextBatalha = GameWorld.Clip("TextBatalha"), TestPerseg = GameWorld.Clip("TestPerseg"), Sair = GameWorld.Clip("Sair"),
            };
        }
        menu.IsMobile = mobile;
        menu.moveInputDeadZone = DeadZone;
        menu.buttonText = Label;
        menu.AudioPlayer = Player;
        menu.InicialMobile = GameWorld.Clip("InicialMobile", IntroLength);
        menu.InicialPc = GameWorld.Clip("InicialPc", IntroLength);
        // Added last, so the component already has its clips, label and player whenever it first
        // reads them.
        root.AddComponent(menu);
    }

    public TextLabel Label { get; }

    public AudioEmitter Player { get; }

    public PictureElement? Image { get; }

    /// <summary>The picture the main menu shows with a given label ("" while locked).</summary>
    public static Picture PictureFor(string label) => label switch
    {
        "Continuar" => ContinuarPicture,
        "Novo Jogo" => NovoJogoPicture,
        "Sair do jogo" => SairPicture,
        _ => NulaPicture,
    };

    /// <summary>A finger that goes down, travels <paramref name="upward"/> canvas pixels up (negative: down) and lifts.</summary>
    public static void Swipe(GameWorld world, float upward)
    {
        // Canvas y grows downward, so upward travel is subtracted: 61 moves the finger from y 400
        // to 339, and -61 to 461. Zero leaves it in place, which makes a tap.
        var start = new Vector2(640, 400);
        world.Step(i => i.FeedTouch(1, TouchPhase.Began, start));
        world.Step(i => i.FeedTouch(1, TouchPhase.Moved, start - new Vector2(0, upward)));
        world.Step(i => i.FeedTouch(1, TouchPhase.Ended, start - new Vector2(0, upward)));
    }

    /// <summary>A finger that leaves the dead zone upward and comes back before lifting.</summary>
    public static void OutAndBack(GameWorld world)
    {
        var start = new Vector2(640, 400);
        world.Step(i => i.FeedTouch(1, TouchPhase.Began, start));
        // 100 is beyond the 60 dead zone, yet the finger lifts where it began, so net travel is
        // zero.
        world.Step(i => i.FeedTouch(1, TouchPhase.Moved, start - new Vector2(0, 100)));
        world.Step(i => i.FeedTouch(1, TouchPhase.Moved, start));
        world.Step(i => i.FeedTouch(1, TouchPhase.Ended, start));
    }

    /// <summary>Two fingers down together; the first swipes up; both lift in the same frame.</summary>
    public static void TwoFingers(GameWorld world)
    {
        var start = new Vector2(640, 400);
        world.Step(i => { i.FeedTouch(1, TouchPhase.Began, start); i.FeedTouch(2, TouchPhase.Began, start); });
        world.Step(i => i.FeedTouch(1, TouchPhase.Moved, start - new Vector2(0, 100)));
        // Finger 1 is fed first and has moved 100 up; finger 2 never moved. The expected result,
        // swipe then confirm, relies on this order.
        world.Step(i => { i.FeedTouch(1, TouchPhase.Ended, start - new Vector2(0, 100)); i.FeedTouch(2, TouchPhase.Ended, start); });
    }
}
