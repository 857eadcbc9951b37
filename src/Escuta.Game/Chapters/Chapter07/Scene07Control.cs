using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Combat;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Exploration;

namespace Escuta.Game.Chapters.Chapter07;

/// <summary>
/// The last chapter: the drive, a walk in the dark after Vera's voice past Carlos's men, Jannet, the
/// fight, and a choice at the office door that picks one of two endings. Being caught in the dark or
/// losing the fight plays the game over and returns to the main menu.
/// </summary>
public sealed class Scene07Control : ChapterController<Scene07Control>, IScriptedChapter<Scene07Control>
{
    /// <summary>The walk: the step Vera's arrival or the countdown leaves for the meeting with Jannet.</summary>
    public const int WalkStep = 3;
    public const int MeetingStep = 4;
    public const int FightStep = 5;
    public const int AfterFightStep = 6;
    public const int GameOverStep = 17;

    /// <summary>Seconds the walk may last before the chapter moves on without Vera.</summary>
    public const float WalkLength = 600;

    public SceneObject? followVeraSetup;
    public SceneObject? BatalhaHUD;
    public SceneObject? BatalhaSetUp;
    public SceneObject? ambienciaBug;
    public AudioClip? Cutscene01;
    public AudioClip? CutsceneCarro;
    public AudioClip? CSEncontroJannet;
    public AudioClip? CSMarleneVenceNaoMata;
    public AudioClip? GECarroApto;
    public AudioClip? EscolhaBeijar;
    public AudioClip? EscolhaRecuar;
    public AudioClip? EscolhaClaro;
    public AudioClip? EscolhaMelhorNao;
    public AudioClip? FimComJannet;
    public AudioClip? FimSemJannet;
    public AudioClip? gameOver;
    public AudioClip? celeiro;
    public AudioClip? apto;
    public AudioClip? EscolhasRecuarOuBeijarPc;
    public AudioClip? EscolhasRecuarOuBeijarMobile;
    public AudioEmitter? cutSceneAmbienceAS;
    public Spatialiser? playerRessonanAS;
    public BattleScene07? BatalhaScript;

    public static ChapterScript<Scene07Control> Script { get; } = new(
        new(7)
        {
            // The question at the door keeps the narration state of the drive before it, so a skip
            // there asks it again.
            EscolhasClearsInCutScene = false,
            Countdown = Countdown.Of(WalkLength, [WalkStep], MeetingStep, CountdownGate.Ignores),
            AtStart = c =>
            {
                DetectWall.onWall = false;
                c.Required(c.followVeraSetup).SetActive(false);
                c.ShowFight(false);
            },
        },
        new Dictionary<int, Step<Scene07Control>>
        {
            [1] = Narration(nameof(Cutscene01), next: 2, delay: 92),
            [2] = Narration(nameof(CutsceneCarro), next: WalkStep, delay: 11),
            [WalkStep] = HandOver(startTimer: true) with { After = c => c.BeginWalk() },
            [MeetingStep] = Narration(nameof(CSEncontroJannet), next: FightStep, delay: 37) with
            {
                Before = c => c.EndWalk(),
                After = c => c.PlayAmbience(c.celeiro),
            },
            [FightStep] = HandOver(walk: false) with { Before = c => c.ShowFight(true) },
            [AfterFightStep] = Narration(nameof(CSMarleneVenceNaoMata), next: 7, delay: 284) with
            {
                Before = c =>
                {
                    c.Required(c.audioCutScene).SetActive(true);
                    c.ShowFight(false);
                },
                After = c => c.Required(c.cutSceneAmbienceAS).Stop(),
            },
            [7] = Narration(nameof(GECarroApto), next: 8, delay: 66) with { After = c => c.PlayAmbience(c.apto) },
            [8] = Choice(nameof(EscolhasRecuarOuBeijarMobile), nameof(EscolhasRecuarOuBeijarPc)),
            [9] = Narration(nameof(EscolhaRecuar), next: 13, delay: 31),
            [10] = Narration(nameof(EscolhaBeijar), next: 12, delay: 31),
            [12] = Narration(nameof(EscolhaClaro), next: 14, delay: 19),
            [13] = Narration(nameof(EscolhaMelhorNao), next: 15, delay: 37),
            [14] = Narration(nameof(FimComJannet), next: 16, delay: 48),
            [15] = Narration(nameof(FimSemJannet), next: 16, delay: 77),
            [16] = ChapterEnd(SceneNames.Creditos),
            [GameOverStep] = Narration(nameof(gameOver), next: 18, delay: 15) with { Before = c => c.CaughtOrBeaten() },
            [18] = Custom(c =>
            {
                c.Required(c.playerRessonanAS).GainDb = 0;
                SceneLoader.LoadScene(SceneNames.MainMenu(c.isMobile));
            }),
        },
        new Dictionary<int, (Outcome, Outcome)> { [8] = (Outcome.Null(9), Outcome.Null(10)) });

    private void BeginWalk()
    {
        Required(followVeraSetup).SetActive(true);
        // Restarting the barn's ambience makes its emitter start again from its first frame.
        var ambience = Required(ambienciaBug);
        ambience.SetActive(false);
        ambience.SetActive(true);
    }

    private void EndWalk()
    {
        Required(audioCutScene).SetActive(true);
        Required(player).SetActive(false);
        Required(followVeraSetup).SetActive(false);
        Walking(false);
        Required(JoystickUi).SetActive(false);
    }

    private void CaughtOrBeaten()
    {
        Walking(false);
        Required(JoystickUi).SetActive(false);
        Required(choicePanel).SetActive(false);
        Required(player).SetActive(false);
        Required(followVeraSetup).SetActive(false);
        Required(audioCutScene).SetActive(true);
        ShowFight(false);
        Required(playerRessonanAS).GainDb = 15;
    }

    private void ShowFight(bool on)
    {
        Required(BatalhaHUD).SetActive(on);
        Required(BatalhaSetUp).SetActive(on);
        Required(BatalhaScript).Enabled = on;
    }

    private void PlayAmbience(AudioClip? clip)
    {
        var ambience = Required(cutSceneAmbienceAS);
        ambience.Clip = Required(clip);
        ambience.Play();
    }

    private static void Walking(bool allowed)
    {
        OneJoyMobileControlChara.CanWalk = allowed;
        PcControlChara.CanWalk = allowed;
    }
}
