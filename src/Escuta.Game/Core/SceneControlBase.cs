using Escuta.Engine.Diagnostics;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Exploration;

namespace Escuta.Game.Core;

/// <summary>
/// The bare chapter controller: the common fields and operations with no steps, no narration state
/// and no save. A double tap (touch variant only, at any moment) takes the pending step number and
/// cancels the pending transition; transitions only copy the number.
/// </summary>
public sealed class SceneControlBase : ChapterControllerBase
{
    protected override void Start()
    {
        TurotialControl.tutorialIndex = 3;
        OneJoyMobileControlChara.CanWalk = false;
        Required(JoystickUi).SetActive(false);
        Required(choicePanel).SetActive(false);
        Required(player).SetActive(false);
        Required(audioCutScene).SetActive(true);
    }

    protected override void Update()
    {
        Log.Trace(Persistent.Karma);
        ReadChoiceKeysAndEscape();
        if (!isMobile) return;
        DoubleClick();
        if (tapCounter.trigerClick != 2) return;
        SceneIndex = indexToGo;
        CancelInvoke(nameof(ChangeSceneIndex));
    }

    public void CutScene(int nextIndex, int trasitionTime, string titleText, string debugText)
    {
        indexToGo = nextIndex;
        Invoke(nameof(ChangeSceneIndex), trasitionTime);
        Caption(titleDebug, titleText);
        Caption(textDebug, debugText);
    }

    public void Escolhas(string escolhaE, string escolhaD)
    {
        Caption(leftChoiceDebug, escolhaE);
        Caption(rigthChoiceDebug, escolhaD);
        ClearCaptions();
        Required(choicePanel).SetActive(true);
    }

    public override void LeftChoices() => Required(choicePanel).SetActive(false);

    public override void RightChoices() => Required(choicePanel).SetActive(false);

    public override void ChangeSceneIndex() => SceneIndex = indexToGo;

    /// <summary>The bare form has no steps, so there is nothing to run.</summary>
    public override void UpdateScene() { }
}
