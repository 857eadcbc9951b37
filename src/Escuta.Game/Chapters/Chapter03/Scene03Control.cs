using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Exploration;

namespace Escuta.Game.Chapters.Chapter03;

/// <summary>
/// Chapter 3: the calls from Marlene's office, the police station, then a stealthy walk to Marcio's
/// files under a ten-minute countdown. The files lead to Rafael's warning and the back stairs; three
/// noises or the countdown bring the police. Both endings open chapter 4.
/// </summary>
public sealed partial class Scene03Control : ChapterController<Scene03Control>, IScriptedChapter<Scene03Control>
{
    public SceneObject? audioRafaelPorta;
    public SceneObject? audioPolicial;
    public SceneObject? ambienceSound;
    public AudioEmitter? rafaelAS;
    public AudioEmitter? poliçaAS;
    public AudioEmitter? PlayerAS;
    public AudioEmitter? AmbienceAS;

    /// <summary>Noises made during the investigation; the third brings the police.</summary>
    public int noiseCount;

    public AudioClip? Cutscene01;
    public AudioClip? CSLigaçaoMarcio;
    public AudioClip? CSLigaçaoRafael;
    public AudioClip? Cutscene02;
    public AudioClip? CSDissimular;
    public AudioClip? CSEnfrentar;
    public AudioClip? Cutscene03;
    public AudioClip? CSDisfarçar;
    public AudioClip? CSNaoDisfarçar;
    public AudioClip? Cutscene04;
    public AudioClip? CSRafaelPorta;
    public AudioClip? Cutscene05;
    public AudioClip? CSPolicial;
    public AudioClip? GameOver;
    public AudioClip? telefoneDiscando;
    public AudioClip? telefoneOcupado;
    public AudioClip? GuiaFeddBackMarlene;

    public AudioClip? AmbApto;
    public AudioClip? AmbDelegacia;
    public AudioClip? AmbSalaMarcio;

    public AudioClip? Escolha1QuemLigarMob;
    public AudioClip? Escolha1QuemLigarPc;
    public AudioClip? Escolha2DissimularEnfrentarMob;
    public AudioClip? Escolha2DissimularEnfrentarPc;
    public AudioClip? Escolha3DisfarsarOUNaoMob;
    public AudioClip? Escolha3DisfarsarOuNaoPc;

    /// <summary>The step the countdown sends the walk to: the police.</summary>
    public const int CaughtStep = 23;

    public static ChapterScript<Scene03Control> Script { get; } = BuildScript();

    /// <summary>Pauses the ambience emitter, gives it <paramref name="clip"/> and plays it.</summary>
    internal void SwitchAmbience(AudioClip? clip)
    {
        var ambience = Required(AmbienceAS);
        ambience.Pause();
        ambience.Clip = Required(clip);
        ambience.Play();
    }

    /// <summary>Both walkers' permission, with the on-screen joystick following it.</summary>
    internal void Walking(bool allowed)
    {
        OneJoyMobileControlChara.CanWalk = allowed;
        PcControlChara.CanWalk = allowed;
        Required(JoystickUi).SetActive(allowed);
    }

    internal void Show(SceneObject? target, bool active) => Required(target).SetActive(active);

    internal void PlayOn(AudioEmitter? emitter, AudioClip? clip) => Required(emitter).PlayOneShot(Required(clip));

    internal static void AddSuspeita(int change) => Persistent.Suspeitas += change;
}
