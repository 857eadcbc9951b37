/*
 * Runs the chapter as a step machine: Scene01Index names the step, and SceneUpdate sets walking,
 * headset, captions and audio for it. A narrated step goes through Narrate, which plays its clip
 * and schedules Trasition; that moves to nextIndex when the delay ends or when Update sees a skip.
 * Choice steps 8, 11 and 15 wait for LeftChoices or RightChoices. Walking steps 2, 5 and 7 wait
 * for outside code, such as DetectTrigger, to set the index and then call SceneUpdate.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;
using Escuta.Game.Exploration;

namespace Escuta.Game.Chapters.Chapter01;

/// <summary>
/// The first chapter: after the movement tutorial, a narration, three walks to goals in the office
/// (the last to a ringing telephone), the call and the case. Its step is a static, kept across visits.
/// </summary>
public sealed class Scene01Control : Component
{
    /// <summary>The current step; survives scene loads. 0 when the program starts.</summary>
    public static int Scene01Index;

    /// <summary>
    /// The step Trasition will enter; ChangeState must set it before a transition can run.
    /// </summary>
    public int nextIndex;
    public SceneObject? Telefone;
    public SceneObject? choicePanel;
    public SceneObject? TVObject;
    public SceneObject? HeadsetPng;
    public TextLabel? TitleText;
    public TextLabel? DescriptionText;
    public TextLabel? leftChoiceDebug;
    public TextLabel? rigthChoiceDebug;
    public AudioEmitter? MarleneAS;
    public AudioEmitter? FrontAudio;
    public AudioClip? MarleneBarto;
    public AudioClip? CutsceneTV01;
    public AudioClip? CutsceneTV02;
    public AudioClip? TelCutscene01;
    public AudioClip? CallNegate01;
    public AudioClip? CallNegate02;
    public AudioClip? CallAgainReaction;
    public AudioClip? AceitarCaso;
    public AudioClip? BadEnding;
    public AudioClip? MobChose1;
    public AudioClip? PcChose1;
    public AudioClip? MobChose2;
    public AudioClip? PcChose2;
    public AudioClip? GatoRon;
    public AudioClip? ObjetivoJanela;
    /// <summary>
    /// Chooses touch or keyboard: how a narration is skipped, which choice prompt plays and which
    /// variant of chapter 2 loads.
    /// </summary>
    public bool Mobile;
    /// <summary>
    /// Lets Update accept a skip. ChangeState sets it, and the walking and choice steps clear it.
    /// </summary>
    public bool inCutScene;
    private TapCounter _tap = TapCounter.Create();

    /// <summary>
    /// The narrated steps: the clip field each plays, the step that follows and the seconds it waits
    /// (a next step of 0 ends the chapter by a delayed call of its own). Tools read it to check clip lengths.
    /// </summary>
    public static IReadOnlyDictionary<int, (string Clip, int Next, int Delay)> NarrationSteps { get; } = new Dictionary<int, (string, int, int)>
    {
        [1] = (nameof(MarleneBarto), 2, 29),
        [3] = (nameof(CutsceneTV01), 5, 86),
        [6] = (nameof(CutsceneTV02), 7, 258),
        [9] = (nameof(TelCutscene01), 15, 148),
        [10] = (nameof(CallNegate01), 18, 6),
        [18] = (nameof(CallAgainReaction), 11, 2),
        [12] = (nameof(TelCutscene01), 15, 148),
        [13] = (nameof(CallNegate02), 14, 4),
        [14] = (nameof(BadEnding), 0, 15),
        [17] = (nameof(BadEnding), 0, 15),
        [16] = (nameof(AceitarCaso), 0, 22),
    };

    protected override void Start()
    {
        Required(MarleneAS).Volume = 0.8f;
        // The walking flags are static and still off after an ending, since step 8 clears them and
        // no later step sets them, so a new visit has to turn them on.
        Walking(true);
        Required(choicePanel).SetActive(false);
        Persistent.MasterSceneIndex = 1;
        Persistent.SaveGame();
    }

    protected override void Update()
    {
        if (!Mobile)
        {
            // Arrows answer only while the panel is showing; if both go down in one frame, left
            // wins.
            var panelOpen = Required(choicePanel).ActiveInHierarchy;
            if (panelOpen && Input.GetKeyDown(Key.Left)) LeftChoices();
            else if (panelOpen && Input.GetKeyDown(Key.Right)) RightChoices();
            if (Input.GetKeyDown(Key.Escape)) SceneLoader.LoadScene(SceneNames.MainMenuPc);
        }
        if (!inCutScene) return;
        bool skip;
        if (Mobile)
        {
            // The counter gets this frame's press and time before Take asks it for a double tap.
            DoubleClick();
            skip = _tap.Take(2);
        }
        else skip = Input.GetKeyDown(Key.Space);
        if (!skip) return;
        Required(MarleneAS).Stop();
        // The pending call must go, or it would fire during a later step. Skip step 1 after 10 s
        // and reach step 3 at 20 s: the old call at 29 s would read nextIndex 5 and cut step 3
        // short.
        CancelInvoke(nameof(Trasition));
        Trasition();
    }

    /// <summary>Runs the current step; steps without an entry do nothing.</summary>
    public void SceneUpdate()
    {
        // Steps do not run in numeric order. From 8, left leads to 9 and then 15; right leads to
        // 10, 18 and 11, where left gives 12 and then 15, and right gives 13 and then 14.
        switch (Scene01Index)
        {
            case 1:
                // This clip plays on FrontAudio beside the narration on MarleneAS. A skip stops
                // only MarleneAS, so step 2 stops FrontAudio itself.
                Front(GatoRon);
                Walking(false);
                Headset(true);
                ClearCaptions();
                Narrate();
                break;
            case 2:
                // Trasition leaves the flag set. Without this line a skip press would run step 2
                // again, as nextIndex still names it.
                inCutScene = false;
                Required(FrontAudio).Stop();
                Walking(true);
                ClearCaptions();
                Headset(false);
                break;
            case 3:
                Required(TVObject).SetActive(false);
                Walking(false);
                ClearCaptions();
                Headset(true);
                Narrate();
                break;
            case 5:
                inCutScene = false;
                Walking(true);
                Headset(false);
                Caption(TitleText);
                Front(ObjetivoJanela);
                Caption(DescriptionText);
                break;
            case 6:
                Required(TVObject).SetActive(false);
                // The objective clip started by step 5 may still be playing and would overlap the
                // narration.
                Required(FrontAudio).Stop();
                Walking(false);
                ClearCaptions();
                Headset(true);
                Narrate();
                break;
            case 7:
                inCutScene = false;
                Walking(true);
                Required(Telefone).SetActive(true);
                ClearCaptions();
                Headset(false);
                break;
            case 8:
                Walking(false);
                Escolhas("", "");
                Say(Mobile ? MobChose1 : PcChose1);
                break;
            case 9:
                ClearCaptions();
                Required(Telefone).SetActive(false);
                Headset(true);
                Narrate();
                break;
            case 10:
                ClearCaptions();
                Required(Telefone).SetActive(false);
                Headset(true);
                Narrate();
                break;
            case 18:
                // Step 10 hid the telephone; it is shown again for the second choice, and steps 12
                // and 13 hide it once more.
                Required(Telefone).SetActive(true);
                Headset(true);
                Narrate();
                break;
            case 11:
                Escolhas("", "");
                Headset(false);
                Say(Mobile ? MobChose1 : PcChose1);
                break;
            case 12:
                ClearCaptions();
                Required(Telefone).SetActive(false);
                Headset(true);
                Narrate();
                break;
            case 13:
                ClearCaptions();
                Required(Telefone).SetActive(false);
                Headset(false);
                Narrate();
                break;
            case 14:
            // Both refusals end alike, yet each needs its own NarrationSteps entry because Narrate
            // looks up the current index.
            case 17:
                ClearCaptions();
                Headset(true);
                Narrate(nameof(InvokeDeadEnd));
                break;
            case 15:
                Escolhas("", "");
                Headset(false);
                Say(Mobile ? MobChose2 : PcChose2);
                break;
            case 16:
                ClearCaptions();
                Headset(true);
                Narrate(nameof(InvokeCena02));
                break;
        }
    }

    /// <summary>
    /// Time is in seconds. Only one transition may be pending: a second call overwrites nextIndex
    /// without cancelling the first delayed call.
    /// </summary>
    public void ChangeState(int indexTogo, int time)
    {
        nextIndex = indexTogo;
        inCutScene = true;
        Invoke(nameof(Trasition), time);
    }

    /// <summary>
    /// Invoked by name, so it must keep returning void and taking no parameters.
    /// </summary>
    public void Trasition()
    {
        Scene01Index = nextIndex;
        SceneUpdate();
    }

    public void Escolhas(string escolhaE, string escolhaD)
    {
        // A choice has no time limit and cannot be skipped; it stays until Answer runs.
        inCutScene = false;
        Caption(leftChoiceDebug, escolhaE);
        Caption(rigthChoiceDebug, escolhaD);
        ClearCaptions();
        Required(choicePanel).SetActive(true);
    }

    /// <summary>Answers the open choice with its left option (the choice panel's left control, or the left arrow).</summary>
    public void LeftChoices() => Answer(left: true);

    public void RightChoices() => Answer(left: false);

    public void InvokeDeadEnd() => SceneLoader.LoadScene(SceneNames.Title);

    public void InvokeCena02() => SceneLoader.LoadScene(SceneNames.Chapter(2, Mobile));

    public void DoubleClick() => _tap.DoubleClick(Input.PointerPressed, Time.Time);

    private void Answer(bool left)
    {
        Required(choicePanel).SetActive(false);
        // Stop comes before SceneUpdate, which starts the next clip on this same emitter.
        Required(MarleneAS).Stop();
        // At a step without a choice the index stays, and SceneUpdate runs that step again.
        Scene01Index = (Scene01Index, left) switch
        {
            (8, true) => 9, (8, false) => 10,
            (11, true) => 12, (11, false) => 13,
            (15, true) => 16, (15, false) => 17,
            _ => Scene01Index,
        };
        SceneUpdate();
    }

    // Plays the step's clip and waits its delay: through the skippable transition, or, for the
    // chapter's two endings, through a delayed call of their own that no skip cancels.
    private void Narrate(string? ending = null)
    {
        // The current step must be in the table, or the lookup throws. Step 3 plays CutsceneTV01
        // and enters step 5 after 86 s.
        var (clip, next, delay) = NarrationSteps[Scene01Index];
        Say(ClipField(clip));
        if (ending is null) ChangeState(next, delay);
        else Invoke(ending, delay);
    }

    /// <summary>
    /// The static table can hold only field names, so they are matched to this instance's clips
    /// here; a new narration clip needs an arm as well as a table entry.
    /// </summary>
    private AudioClip? ClipField(string name) => name switch
    {
        nameof(MarleneBarto) => MarleneBarto, nameof(CutsceneTV01) => CutsceneTV01, nameof(CutsceneTV02) => CutsceneTV02,
        nameof(TelCutscene01) => TelCutscene01, nameof(CallNegate01) => CallNegate01, nameof(CallNegate02) => CallNegate02,
        nameof(CallAgainReaction) => CallAgainReaction, nameof(AceitarCaso) => AceitarCaso, nameof(BadEnding) => BadEnding,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a narration clip of this chapter"),
    };

    private static void Walking(bool allowed)
    {
        OneJoyMobileControlChara.CanWalk = allowed;
        PcControlChara.CanWalk = allowed;
    }

    private void Say(AudioClip? clip) => Required(MarleneAS).PlayOneShot(Required(clip));

    private void Front(AudioClip? clip) => Required(FrontAudio).PlayOneShot(Required(clip));

    private void Headset(bool on) => Required(HeadsetPng).SetActive(on);

    private void ClearCaptions()
    {
        Caption(TitleText);
        Caption(DescriptionText);
    }

    /// <summary>
    /// Labels are optional: a null one is skipped, unlike the fields that go through Required.
    /// </summary>
    private static void Caption(TextLabel? label, string text = "")
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// The compiler passes the argument's source text as the field name, so Required(choicePanel)
    /// reports "choicePanel", while a clip missing in Say or Front is reported as "clip".
    /// </summary>
    private T Required<T>(T? value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string field = "") where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(Scene01Control)} on '{Owner.Path}' has no {field} in its scene data.");
}
