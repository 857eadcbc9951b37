using Escuta.Engine.Audio;
using Escuta.Game.Core;

namespace Escuta.Game.Frontend;

/// <summary>The test menu: the stand-alone combat and chase practice scenes, or quit. No pictures, no progress changes.</summary>
public sealed class MenuNavegationTeste : AudioMenu
{
    /// <summary>True from program start until the test menu first opens; separate from the main menu's.</summary>
    public static bool firstTime = true;

    private static readonly string[] OptionLabels = ["Teste de Combate", "Teste de Perseguiçao ou fuga ", "Sair do Jogo"];

    public AudioClip TextBatalha = null!;
    public AudioClip TestPerseg = null!;
    public AudioClip Sair = null!;

    protected override bool FirstTime { get => firstTime; set => firstTime = value; }

    protected override IReadOnlyList<string> Labels => OptionLabels;

    protected override AudioClip OptionClip(int index) => index switch { 0 => TextBatalha, 1 => TestPerseg, _ => Sair };

    protected override void Confirm(int index)
    {
        switch (index)
        {
            case 0: SceneLoader.LoadScene(SceneNames.TutorialBatalha); break;
            case 1: SceneLoader.LoadScene(SceneNames.TutorialPerseg); break;
            default: QuitGame(); break;
        }
    }
}
