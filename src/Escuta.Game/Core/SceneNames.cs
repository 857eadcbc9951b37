/*
 * Gathers the scene names as constants, builds the ones that depend on chapter or variant, and
 * lists them in a catalogue. The catalogue is written out by hand, so a new constant has to be
 * added there too, and a chapter beyond 7 needs its range extended.
 */
namespace Escuta.Game.Core;

/// <summary>Every scene name the game opens, defined once.</summary>
public static class SceneNames
{
    /// <summary>
    /// SceneLoader opens this scene for each request, and it then opens the requested one.
    /// </summary>
    public const string LoadScreen = "LoadScreen";
    public const string Title = "ReguaMinisterio";
    public const string MainMenuPc = "MainMenuPc";
    public const string MainMenuMob = "MainMenuMob";
    public const string CreditosPc = "CreditosPc";
    public const string CreditosMob = "CreditosMob";
    public const string TutorialBatalha = "TutorialBatalha";
    public const string TutorialPerseg = "TutorialPerseg";
    public const string LoseCombat = "loseCombat";
    public const string LosePerseg = "LosePerseg";
    public const string MenuTeste = "MenuTeste";
    public const string Prologo = "Prologo";
    public const string SalaTreino = "SalaTreino";

    /// <summary>"Gameplay" + two-digit chapter + "Mob" or "Pc".</summary>
    public static string Chapter(int chapter, bool mobile) => $"Gameplay{chapter:00}{(mobile ? "Mob" : "Pc")}";

    /// <summary>
    /// LoadScreen passes true here when the engine runs the touch variant, so a failed load returns
    /// to the matching menu.
    /// </summary>
    public static string MainMenu(bool mobile) => mobile ? MainMenuMob : MainMenuPc;

    public static string Creditos(bool mobile) => mobile ? CreditosMob : CreditosPc;

    /// <summary>Every name of the game's catalogue.</summary>
    public static IReadOnlyList<string> Catalogue { get; } =
    [
        LoadScreen, Title, MainMenuPc, MainMenuMob,
        .. Enumerable.Range(1, 7).SelectMany(c => new[] { Chapter(c, false), Chapter(c, true) }),
        CreditosPc, CreditosMob, TutorialBatalha, TutorialPerseg, LoseCombat, LosePerseg,
        MenuTeste, Prologo, SalaTreino,
    ];
}
