using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>Switches the television and the window on when the tutorial begins.</summary>
public sealed class TurnOnAfterTutorial : Component
{
    public SceneObject? TV;
    public SceneObject? Janela;

    protected override void Start()
    {
        TV?.SetActive(false);
        Janela?.SetActive(false);
        Invoke(nameof(TurnOn), TurotialControl.StartDelay);
    }

    private void TurnOn()
    {
        TV?.SetActive(true);
        Janela?.SetActive(true);
    }
}
