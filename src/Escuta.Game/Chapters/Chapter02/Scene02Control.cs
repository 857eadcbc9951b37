/*
 * Holds the scene objects, emitters and clips that the chapter's step table works on. The table
 * names the clips and the elevator's emitter with nameof, as text, while its actions read the
 * scene objects directly and pass them through Required before use. A clip named in the table must
 * therefore remain a member of this class.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Core.Chapter;

namespace Escuta.Game.Chapters.Chapter02;

/// <summary>
/// The second chapter: the doorman, a walk through the lobby to the elevator, the ride and the ninth-floor
/// corridor under a countdown, then the talk with Vinicius, whose answers open up with karma.
/// </summary>
public sealed partial class Scene02Control : ChapterController<Scene02Control>, IScriptedChapter<Scene02Control>
{
    public SceneObject? cenario1;
    public SceneObject? cenario2;
    /// <summary>
    /// On from step 5 until step 8, so it outlasts both the lobby and the ride.
    /// </summary>
    public SceneObject? elevador;
    public SceneObject? elevadorPorta;
    public SceneObject? streetAmbience;
    public SceneObject? EMusicSound;
    /// <summary>
    /// Plays both door clips: elevatorClose for step 6 and elevatorOpen for step 7.
    /// </summary>
    public AudioEmitter? elevatorAS;
    public AudioClip? elevatorClose;
    public AudioClip? elevatorOpen;

    public AudioClip? Cutscene01Porteiro;
    public AudioClip? Escolha01Caso1;
    public AudioClip? Escolha01Caso2;
    public AudioClip? Cutscene02Vinicius;
    public AudioClip? Escolha02Caso1;
    public AudioClip? Escolha02Caso2;
    public AudioClip? Escolha03Caso1;
    public AudioClip? Escolha03Caso2;
    public AudioClip? Escolha04Caso1;
    public AudioClip? Escolha04Caso2;
    public AudioClip? Escolha05Caso1;
    public AudioClip? Escolha05Caso2;
    public AudioClip? Pergunta01;
    public AudioClip? Pergunta02;
    public AudioClip? Pergunta03;
    public AudioClip? Pergunta04;
    public AudioClip? Pergunta05;
    public AudioClip? Pergunta06;
    public AudioClip? Pergunta07;
    /// <summary>
    /// In the split answers Caso1 is heard at zero or negative karma and Caso2 above zero; this
    /// holds for Resposta1, Resposta3 and Resposta07.
    /// </summary>
    public AudioClip? Resposta1Caso1;
    public AudioClip? Resposta1Caso2;
    public AudioClip? Resposta02;
    public AudioClip? Resposta3Caso1;
    public AudioClip? Resposta3Caso2;
    public AudioClip? Resposta04;
    public AudioClip? Resposta05;
    public AudioClip? Resposta06;
    public AudioClip? Resposta07Ini;
    public AudioClip? Resposta07Caso1;
    public AudioClip? Resposta07Caso2;
    public AudioClip? PerguntaEResposta08;
    public AudioClip? Cutscene04;

    public AudioClip? Escolhas01PorteiroMob;
    public AudioClip? Escolhas01PorteiroPC;
    public AudioClip? Escolha02VeraMob;
    public AudioClip? Escolha02VeraPc;
    public AudioClip? Escolha03ApressarOuNaoMob;
    public AudioClip? Escolha03ApressarOuNaoPC;
    public AudioClip? Escolha04DiretaOuGentilMob;
    public AudioClip? Escolha04DiretaOuGentilPC;
    public AudioClip? Escolha05CalorosaOuFriaMob;
    /// <summary>
    /// Spelled differently from its Mob pair; step 19 uses both names as they stand.
    /// </summary>
    public AudioClip? Escolha05CaloroaOuFriaPC;
}
