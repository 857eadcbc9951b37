using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Frontend;

/// <summary>
/// The main menu: continue the saved chapter, start a new game, or quit. Each option also has a
/// picture. F10 opens the test menu (a developer aid).
/// </summary>
public sealed class MenuNavegation : AudioMenu
{
    /// <summary>True from program start until the main menu first opens.</summary>
    public static bool firstTime = true;

    private static readonly string[] OptionLabels = ["Continuar", "Novo Jogo", "Sair do jogo"];

    public PictureElement MenuImage = null!;

    public Picture SpriteContinuar = null!;
    public Picture SpriteNovoJogo = null!;
    public Picture SpriteSair = null!;

    /// <summary>Blank picture shown until the menu opens.</summary>
    public Picture SpriteNula = null!;

    public AudioClip Continuar = null!;
    public AudioClip NovoJogo = null!;
    public AudioClip Sair = null!;

    protected override bool FirstTime { get => firstTime; set => firstTime = value; }

    protected override IReadOnlyList<string> Labels => OptionLabels;

    protected override AudioClip OptionClip(int index) => index switch { 0 => Continuar, 1 => NovoJogo, _ => Sair };

    protected override void OnMenuStart() => MenuImage.Picture = SpriteNula;

    protected override void ShowOption(int index) =>
        MenuImage.Picture = index switch { 0 => SpriteContinuar, 1 => SpriteNovoJogo, _ => SpriteSair };

    protected override void Confirm(int index)
    {
        switch (index)
        {
            case 0: ContinuarOption(); break;
            case 1: NovoJogoOption(); break;
            default: QuitGame(); break;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(Key.F10)) SceneLoader.LoadScene(SceneNames.MenuTeste);
    }

    /// <summary>Reloads the saved progress and opens its chapter; a saved value outside 1..7 does nothing.</summary>
    private void ContinuarOption()
    {
        Persistent.LoadGame();
        if (Persistent.MasterSceneIndex is >= 1 and <= 7)
            SceneLoader.LoadScene(SceneNames.Chapter(Persistent.MasterSceneIndex, IsMobile));
    }

    /// <summary>Zeroes the progress in memory only; chapter 1 saves it when it starts.</summary>
    private void NovoJogoOption()
    {
        Persistent.NewGame();
        SceneLoader.LoadScene(SceneNames.Chapter(1, IsMobile));
    }
}
