using Escuta.Engine.Audio;
using Escuta.Game.Exploration;

namespace Escuta.Game.Core.Chapter;

// The step kinds: how each is built for a table and what it does when it runs.
public abstract partial class ChapterController<TSelf>
{
    /// <summary>Plays <paramref name="clip"/> once and moves to <paramref name="next"/> after <paramref name="delay"/> seconds, unless skipped.</summary>
    protected static Step<TSelf> Narration(string clip, int next, int delay, string on = nameof(cutSceneAS)) =>
        new(StepKind.Narration) { Clip = clip, Next = next, Delay = delay, Emitter = on };

    /// <summary>A skippable wait with nothing to play.</summary>
    protected static Step<TSelf> Pause(int next, int delay) => new(StepKind.Narration) { Next = next, Delay = delay };

    /// <summary>Opens the choice with the variant's prompt; the outcome table says what each side does.</summary>
    protected static Step<TSelf> Choice(string touchPrompt, string keyboardPrompt) =>
        new(StepKind.Choice) { TouchClip = touchPrompt, KeyboardClip = keyboardPrompt };

    /// <summary>Ends the narration state and gives control to walking (or, with <paramref name="walk"/> false, to a mini-game).</summary>
    protected static Step<TSelf> HandOver(bool walk = true, bool startTimer = false) =>
        new(StepKind.HandOver) { Walk = walk, StartTimer = startTimer };

    /// <summary>Moves to <paramref name="next"/> after <paramref name="delay"/> seconds with no skip; may play a clip once.</summary>
    protected static Step<TSelf> FixedWait(int next, int delay, string? clip = null, string on = nameof(cutSceneAS)) =>
        new(StepKind.FixedWait) { Next = next, Delay = delay, Clip = clip, Emitter = on };

    /// <summary>Runs <paramref name="whenTrue"/> or <paramref name="whenFalse"/> by a test made when the step runs.</summary>
    protected static Step<TSelf> Branch(string condition, Func<TSelf, bool> test, Step<TSelf> whenTrue, Step<TSelf> whenFalse) =>
        new(StepKind.Branch) { Condition = condition, Test = test, WhenTrue = whenTrue, WhenFalse = whenFalse };

    /// <summary>Runs <paramref name="next"/> at once, in the same call.</summary>
    protected static Step<TSelf> Jump(int next) => new(StepKind.Jump) { Next = next };

    /// <summary>Opens the next scene through the loading scene; <paramref name="scene"/> gets true in the touch variant.</summary>
    protected static Step<TSelf> ChapterEnd(Func<bool, string> scene) => new(StepKind.ChapterEnd) { SceneFor = scene };

    /// <summary>Only the chapter's own actions.</summary>
    protected static Step<TSelf> Custom(Action<TSelf> actions) => new(StepKind.Custom) { Before = actions };

    private void Run(Step<TSelf> step)
    {
        step.Before?.Invoke(Self);
        switch (step.Kind)
        {
            case StepKind.Narration:
                CutScene(step.Next, step.Delay, "", "");
                PlayOnce(step.Emitter, step.Clip);
                break;
            case StepKind.Choice:
                Escolhas("", "");
                PlayOnce(nameof(cutSceneAS), isMobile ? step.TouchClip : step.KeyboardClip);
                break;
            case StepKind.HandOver:
                HandOverControl(step);
                break;
            case StepKind.FixedWait:
                indexToGo = step.Next;
                PlayOnce(step.Emitter, step.Clip);
                Invoke(nameof(ChangeSceneIndex), step.Delay);
                break;
            case StepKind.Branch:
                Run(step.Test!(Self) ? step.WhenTrue! : step.WhenFalse!);
                break;
            case StepKind.Jump:
                SceneIndex = step.Next;
                indexToGo = step.Next;
                UpdateScene();
                break;
            case StepKind.ChapterEnd:
                SceneLoader.LoadScene(step.SceneFor!(isMobile));
                break;
        }
        step.After?.Invoke(Self);
    }

    private void HandOverControl(Step<TSelf> step)
    {
        inCutScene = false;
        Required(audioCutScene).SetActive(false);
        Required(HeadsetPng).SetActive(false);
        ClearCaptions();
        if (step.Walk)
        {
            Required(player).SetActive(true);
            Required(JoystickUi).SetActive(true);
            OneJoyMobileControlChara.CanWalk = true;
            PcControlChara.CanWalk = true;
        }
        if (step.StartTimer) startTimer = true;
    }

    private void PlayOnce(string emitter, string? clip)
    {
        if (clip is null) return;
        var source = Required(ChapterFields<TSelf>.Read<AudioEmitter>(Self, emitter), emitter);
        source.PlayOneShot(Required(ChapterFields<TSelf>.Read<AudioClip>(Self, clip), clip));
    }
}
