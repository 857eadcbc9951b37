using System.Runtime.CompilerServices;
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Game.Core.Chapter;

/// <summary>
/// What every chapter controller has, the bare one included: the common scene data, the step
/// numbers, the tap counter, the three choice outcomes and the keyboard's choice keys and escape.
/// </summary>
public abstract class ChapterControllerBase : Component, IChapterController
{
    /// <summary>Seconds between an answer and the step it leads to.</summary>
    public const float OutcomeDelay = 0.25f;

    public SceneObject? JoystickUi;
    public SceneObject? choicePanel;
    public SceneObject? player;
    public SceneObject? audioCutScene;
    public TextLabel? titleDebug;
    public TextLabel? textDebug;
    public TextLabel? leftChoiceDebug;
    public TextLabel? rigthChoiceDebug;
    public AudioClip? karmaUpFB;
    public AudioClip? karmaDownFB;
    public AudioEmitter? cutSceneAS;
    public bool isMobile;

    /// <summary>Counts the taps that skip a narration in the touch variant.</summary>
    protected TapCounter tapCounter = TapCounter.Create();

    /// <summary>The current step.</summary>
    public int SceneIndex { get; set; }

    /// <summary>The step the pending transition, or a skip, goes to.</summary>
    public int indexToGo { get; set; }

    public abstract void ChangeSceneIndex();

    public abstract void UpdateScene();

    public abstract void LeftChoices();

    public abstract void RightChoices();

    public void DoubleClick() => tapCounter.DoubleClick(Input.PointerPressed, Time.Time);

    public void KarmaUPChoices(int nextIndex)
    {
        indexToGo = nextIndex;
        Persistent.Karma += 1;
        Required(cutSceneAS).PlayOneShot(Required(karmaUpFB));
        Invoke(nameof(ChangeSceneIndex), OutcomeDelay);
    }

    public void KarmaDownChoices(int nextIndex)
    {
        indexToGo = nextIndex;
        Persistent.Karma -= 1;
        Required(cutSceneAS).PlayOneShot(Required(karmaDownFB));
        Invoke(nameof(ChangeSceneIndex), OutcomeDelay);
    }

    public void NullKarmaChoices(int nextIndex)
    {
        indexToGo = nextIndex;
        Invoke(nameof(ChangeSceneIndex), OutcomeDelay);
    }

    /// <summary>Keyboard variant: the arrows answer an open choice (left wins a tie), escape leaves for the menu.</summary>
    protected void ReadChoiceKeysAndEscape()
    {
        if (isMobile) return;
        var panelOpen = Required(choicePanel).ActiveInHierarchy;
        if (panelOpen && Input.GetKeyDown(Key.Left)) LeftChoices();
        else if (panelOpen && Input.GetKeyDown(Key.Right)) RightChoices();
        if (Input.GetKeyDown(Key.Escape)) SceneLoader.LoadScene(SceneNames.MainMenuPc);
    }

    protected static void Caption(TextLabel? label, string text = "")
    {
        if (label is not null) label.Text = text;
    }

    protected void ClearCaptions()
    {
        Caption(titleDebug);
        Caption(textDebug);
    }

    /// <summary>A scene reference the controller cannot do without; a missing one is a scene-data error.</summary>
    protected T Required<T>(T? value, [CallerArgumentExpression(nameof(value))] string field = "") where T : class =>
        value ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no {field} in its scene data.");
}
