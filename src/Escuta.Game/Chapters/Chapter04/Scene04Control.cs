using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Combat;
using Escuta.Game.Core.Chapter;

namespace Escuta.Game.Chapters.Chapter04;

/// <summary>
/// The fourth chapter: a fight and a chase in the street outside Bia's building, a first choice, then
/// three rooms of her flat searched by ear under one shared countdown, and the old woman on the stairs.
/// </summary>
public sealed partial class Scene04Control : ChapterController<Scene04Control>, IScriptedChapter<Scene04Control>
{
    public SceneObject? BatalhaSetUp;
    public SceneObject? BatalhaHUD;
    public SceneObject? PersegSeuUp;
    public SceneObject? PersegHUD;
    public SceneObject? SalaObj;
    public SceneObject? SalaTriggers;
    public SceneObject? VarandaObj;
    public SceneObject? VarandaTrigger;
    public SceneObject? QuartoObj;
    public SceneObject? QuartoTrigger;
    public SceneObject? InicialPointSala;
    public SceneObject? InicialPointVaranda;
    public SceneObject? InicialPointQuarto;
    public BattleScene04? BatalhaScript;

    /// <summary>Clues counted in the living room, the balcony and the bedroom.</summary>
    public int salaInvesIndex;
    public int varandaInvestIndex;
    public int quartoInvestIndex;

    public AudioClip? PersegTutorialPc;
    public AudioClip? PersegTutorialMob;
    public AudioClip? Cutscene01;
    public AudioClip? Cutscene02;
    public AudioClip? Cutscene03;
    public AudioClip? Cutscene04;
    public AudioClip? FumarAgora;
    public AudioClip? EntrarPredio;
    public AudioClip? PrimeiroComodoAudio;
    public AudioClip? ViniciusVoltaQuarto;
    public AudioClip? ViniciusVoltaVaranda;
    public AudioClip? ViniciusVoltaSala;
    public AudioClip? OuvirAVelha;
    public AudioClip? IgnorarAVelha;
    public AudioClip? Escolhas1FumaDepoisOuAgoraPC;
    public AudioClip? Escolhas1FumarDepoisOuAgoraMob;
    public AudioClip? Escolhas2FalarComAVelhaPC;
    public AudioClip? Escolhas2FalaComAVelhaMob;

    /// <summary>The emitter on the player: the room's own voices, the clues and the room-end talks.</summary>
    public AudioEmitter? PlayerAS;
}
