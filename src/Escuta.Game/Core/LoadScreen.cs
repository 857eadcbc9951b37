using Escuta.Engine.Diagnostics;
using Escuta.Engine.Scenes;
using Escuta.Engine.Timing;
using Escuta.Engine.UI;

namespace Escuta.Game.Core;

/// <summary>
/// The loading scene: opens <see cref="SceneLoader.SceneToLoad"/> in the background and fills the bar
/// as it loads. A name that cannot be opened is shown and, after a pause, the main menu opens directly.
/// </summary>
public sealed class LoadScreen : Component
{
    /// <summary>Seconds the failure message stays before the main menu opens.</summary>
    public const float FailurePause = 3f;

    /// <summary>The progress bar, 0..1.</summary>
    public ProgressBar? MarleneDesenho;

    /// <summary>Where the failure message is shown.</summary>
    public TextLabel? Mensagem;

    protected override void Start() => StartRoutine(nameof(LoadNewScene), LoadNewScene());

    /// <summary>Opens the main menu of the variant with an immediate load, not through this scene again.</summary>
    public void ReturnToMenu() => Engine.Scenes.Load(SceneNames.MainMenu(Engine.Variant == Variant.Touch));

    // The engine reports 0..0.9 while loading, so 0.9 already shows a full bar.
    private IEnumerator<Wait> LoadNewScene()
    {
        var load = Engine.Scenes.LoadInBackground(SceneLoader.SceneToLoad);
        while (!load.IsDone)
        {
            if (load.Failed)
            {
                CannotOpen(load);
                yield break;
            }
            Bar.Value = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            yield return Wait.NextFrame;
        }
    }

    private void CannotOpen(SceneLoadOperation load)
    {
        Log.Error($"The loading scene could not open \"{load.SceneName}\": {load.Error}");
        if (Mensagem is not null) Mensagem.Text = $"Não foi possível abrir a cena \"{load.SceneName}\".";
        Invoke(nameof(ReturnToMenu), FailurePause);
    }

    private ProgressBar Bar => MarleneDesenho
        ?? throw new InvalidOperationException($"{nameof(LoadScreen)} on '{Owner.Path}' has no {nameof(MarleneDesenho)} in its scene data.");
}
