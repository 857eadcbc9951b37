using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Frontend;

/// <summary>The start-up splash: after <see cref="Time"/> seconds it opens the main menu of its variant.</summary>
public sealed class IntroTransition : Component
{
    /// <summary>True in the touch variant.</summary>
    public bool Mobile;

    /// <summary>Seconds to wait before the menu opens.</summary>
    public new int Time;

    protected override void Start() => Invoke(nameof(LoadMenu), Time);

    public void LoadMenu() => SceneLoader.LoadScene(SceneNames.MainMenu(Mobile));
}
