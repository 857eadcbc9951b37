using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Exploration;

namespace Escuta.Game.Core.Chapter;

/// <summary>
/// A chapter controller run by its script (<see cref="IScriptedChapter{TSelf}.Script"/>): the start
/// sequence, the once-per-frame handling (choice keys and escape, narration skip, countdown) and the
/// common operations. Chapters differ only by their options, step table and outcome table.
/// </summary>
public abstract partial class ChapterController<TSelf> : ChapterControllerBase
    where TSelf : ChapterController<TSelf>, IScriptedChapter<TSelf>
{
    public SceneObject? HeadsetPng;

    /// <summary>A narration that may be skipped is playing.</summary>
    public bool inCutScene;

    /// <summary>The investigation countdown is running.</summary>
    public bool startTimer;

    /// <summary>Length of the countdown, in seconds.</summary>
    public float investigationMaxTime;

    /// <summary>Seconds left on the countdown.</summary>
    public float investigationTimer;

    private static ChapterScript<TSelf> Script => TSelf.Script;

    private static ChapterOptions<TSelf> Options => Script.Options;

    private TSelf Self => (TSelf)this;

    protected override void Start()
    {
        TurotialControl.tutorialIndex = 3;
        OneJoyMobileControlChara.CanWalk = false;
        if (Options.Walkers == WalkersAtStart.BothForbidden) PcControlChara.CanWalk = false;
        Required(JoystickUi).SetActive(false);
        Required(choicePanel).SetActive(false);
        Required(player).SetActive(false);
        Required(audioCutScene).SetActive(true);
        Options.AtStart?.Invoke(Self);
        SceneIndex = 1;
        UpdateScene();
        if (Options.Countdown is { } countdown)
        {
            if (countdown.Length is { } length) investigationMaxTime = length;
            investigationTimer = investigationMaxTime;
        }
        Persistent.MasterSceneIndex = Options.Chapter;
        Persistent.SaveGame();
    }

    protected override void Update()
    {
        if (Options.FrameLog is { } line) Log.Trace(line(Self));
        ReadChoiceKeysAndEscape();
        if (inCutScene && SkipGesture())
        {
            Required(cutSceneAS).Stop();
            CancelInvoke(nameof(ChangeSceneIndex));
            SceneIndex = indexToGo;
            UpdateScene();
        }
        Options.EachFrame?.Invoke(Self);
        if (Options.Countdown is { } countdown) CountDown(countdown);
    }

    /// <summary>Starts a narration step's wait: skippable, <paramref name="trasitionTime"/> whole seconds to <paramref name="nextIndex"/>.</summary>
    public void CutScene(int nextIndex, int trasitionTime, string titleText, string debugText)
    {
        indexToGo = nextIndex;
        inCutScene = true;
        Invoke(nameof(ChangeSceneIndex), trasitionTime);
        Caption(titleDebug, titleText);
        Caption(textDebug, debugText);
        Required(HeadsetPng).SetActive(true);
    }

    public void Escolhas(string escolhaE, string escolhaD)
    {
        if (Options.EscolhasClearsInCutScene) inCutScene = false;
        Caption(leftChoiceDebug, escolhaE);
        Caption(rigthChoiceDebug, escolhaD);
        ClearCaptions();
        Required(choicePanel).SetActive(true);
        Required(HeadsetPng).SetActive(false);
    }

    /// <summary>Answers the open choice with its left option (the panel's left control, or the left arrow).</summary>
    public override void LeftChoices() => Answer(left: true);

    public override void RightChoices() => Answer(left: false);

    public override void ChangeSceneIndex()
    {
        SceneIndex = indexToGo;
        UpdateScene();
    }

    /// <summary>Runs step <see cref="ChapterControllerBase.SceneIndex"/>; a number without an entry does nothing.</summary>
    public override void UpdateScene()
    {
        if (Script.Steps.TryGetValue(SceneIndex, out var step)) Run(step);
    }

    /// <summary>Cancels the pending transition and runs step <paramref name="index"/> at once.</summary>
    public void GoToStep(int index)
    {
        CancelInvoke(nameof(ChangeSceneIndex));
        SceneIndex = index;
        indexToGo = index;
        UpdateScene();
    }

    private bool SkipGesture()
    {
        if (!isMobile) return Input.GetKeyDown(Key.Space);
        DoubleClick();
        return tapCounter.Take(2);
    }

    private void Answer(bool left)
    {
        Required(choicePanel).SetActive(false);
        Required(cutSceneAS).Stop();
        if (!Script.Choices.TryGetValue(SceneIndex, out var choice)) return;
        var outcome = left ? choice.Left : choice.Right;
        switch (outcome.Karma)
        {
            case KarmaChange.Up: KarmaUPChoices(outcome.Next); break;
            case KarmaChange.Down: KarmaDownChoices(outcome.Next); break;
            default: NullKarmaChoices(outcome.Next); break;
        }
    }

    private void CountDown(Countdown countdown)
    {
        if (!startTimer) return;
        var walking = OneJoyMobileControlChara.CanWalk && PcControlChara.CanWalk;
        if (countdown.Gate == CountdownGate.CountsWhileWalking && !walking) return;
        investigationTimer -= Time.DeltaTime;
        if (investigationTimer >= 0 || (countdown.Gate == CountdownGate.ActsWhileWalking && !walking)) return;
        if (countdown.Expiry.TryGetValue(SceneIndex, out var expiry)) GoToStep(expiry);
        startTimer = false;
        investigationTimer = investigationMaxTime;
    }
}
