/*
 * Assembles the chapter 1 scene in memory, so tests need no scene file. Build creates the
 * controller first, because the goal volumes and the choice buttons take a reference to it, then
 * the player, the room and the UI, keeping each object in a local until the fields of the
 * controller and the tutorial are assigned near the end. The chapter's components share one
 * controller object, and the tutorial also holds a reference to the controller. Every clip is
 * silent and takes its length from one table keyed by name, so timing can be tested without audio
 * assets.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Chapters;

/// <summary>
/// A code-built office with the chapter's components wired as the scene file wires them: controller,
/// tutorial, goal volumes 3, 6 and 8, the coffee, a choice panel with its two buttons, and a player
/// with a collider but no walker (volumes are entered by reporting the overlap).
/// </summary>
internal static class Chapter01Fixture
{
    /// <summary>Narration clips as long as the steps wait for them; the prompts and instructions a few seconds.</summary>
    private static readonly Dictionary<string, double> ClipLengths = new()
    {
        ["MarleneBarto"] = 29, ["CutsceneTV01"] = 86, ["CutsceneTV02"] = 258, ["TelCutscene01"] = 148,
        ["CallNegate01"] = 6, ["CallNegate02"] = 4, ["CallAgainReaction"] = 2, ["AceitarCaso"] = 22, ["BadEnding"] = 15,
        ["MobChose1"] = 5, ["PcChose1"] = 5, ["MobChose2"] = 5, ["PcChose2"] = 5, ["GatoRon"] = 3, ["ObjetivoJanela"] = 4,
        ["cafe"] = 2, ["tutorialClip1Mob"] = 6, ["tutorialClip2Mob"] = 6, ["tutorialClip1PC"] = 6, ["tutorialClip2PC"] = 6,
    };

    /// <summary>
    /// The mobile flag changes no objects here; it is only copied into the controller and the
    /// tutorial, so both variants get the same hierarchy.
    /// </summary>
    public static Scene Build(string name, bool mobile)
    {
        var scene = new Scene(name);
        var controllerObject = scene.CreateObject("Controller");
        var control = controllerObject.AddComponent<Scene01Control>();
        var narration = scene.CreateObject("Narration").AddComponent<AudioEmitter>();
        var tutorialVoice = scene.CreateObject("TutorialVoice").AddComponent<AudioEmitter>();

        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 0, -146);
        // A yaw of minus a quarter turn points the body's +z axis along -x.
        player.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2, 0, 0);
        player.AddComponent<CapsuleCollider>();
        var front = scene.CreateObject("Front", player).AddComponent<AudioEmitter>();

        var room = scene.CreateObject("Room");
        var tv = scene.CreateObject("TV", room);
        var janela = scene.CreateObject("Janela", room);
        var guia = scene.CreateObject("Guia", janela);
        var telefone = scene.CreateObject("Telefone", room);
        // Starts switched off. GoalTelefone hangs under Room and not under this object, so its
        // volume is not switched off along with it.
        telefone.SetActive(false);
        // Each volume carries the step it leads to and the controller to tell. For example,
        // entering GoalJanela hands over step 6.
        foreach (var (goal, step) in new[] { ("GoalTV", 3), ("GoalJanela", 6), ("GoalTelefone", 8) })
        {
            var volume = scene.CreateObject(goal, room);
            volume.AddComponent<BoxCollider>().IsTrigger = true;
            var detect = volume.AddComponent<DetectTrigger>();
            detect.NextSceneIndex = step;
            detect.ManageScript = control;
        }
        var cafe = scene.CreateObject("Cafe", room);
        cafe.AddComponent<BoxCollider>().IsTrigger = true;
        var cafeTrigger = cafe.AddComponent<BoolTriggerCena1>();
        cafeTrigger.caféAS = cafe.AddComponent<AudioEmitter>();
        cafeTrigger.caféSound = Clip("cafe");

        var ui = scene.CreateObject("UI");
        var headset = scene.CreateObject("Headset", ui);
        headset.SetActive(false);
        var walkHint = scene.CreateObject("WalkHint", ui);
        walkHint.SetActive(false);
        var panel = scene.CreateObject("ChoicePanel");
        // Buttons are bound by method name; nameof makes a rename of either method break the build
        // here instead of leaving a button with a stale name.
        foreach (var (button, method) in new[] { ("LeftChoice", nameof(Scene01Control.LeftChoices)), ("RightChoice", nameof(Scene01Control.RightChoices)) })
            scene.CreateObject(button, panel).AddComponent<ScreenButton>().Bind(control, method);

        control.Telefone = telefone;
        control.choicePanel = panel;
        control.TVObject = tv;
        control.HeadsetPng = headset;
        control.TitleText = scene.CreateObject("Title", ui).AddComponent<TextLabel>();
        control.DescriptionText = scene.CreateObject("Description", ui).AddComponent<TextLabel>();
        control.leftChoiceDebug = scene.CreateObject("LeftChoiceDebug", panel).AddComponent<TextLabel>();
        control.rigthChoiceDebug = scene.CreateObject("RightChoiceDebug", panel).AddComponent<TextLabel>();
        control.MarleneAS = narration;
        control.FrontAudio = front;
        // Fills every public AudioClip field by reflection, using the field's own name as the clip
        // name. A new clip field on the controller therefore needs an entry in ClipLengths, or
        // Build throws for every test that uses it.
        foreach (var field in typeof(Scene01Control).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            field.SetValue(control, Clip(field.Name));
        control.Mobile = mobile;

        var tutorial = controllerObject.AddComponent<TurotialControl>();
        tutorial.isMobile = mobile;
        tutorial.player = player;
        tutorial.tutorial1 = guia;
        tutorial.tutorial2 = walkHint;
        tutorial.TutorialVoiceAS = tutorialVoice;
        // The same rule holds for the tutorial: its clip fields, for both the touch and the
        // keyboard variant, must be named in ClipLengths.
        foreach (var field in typeof(TurotialControl).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            field.SetValue(tutorial, Clip(field.Name));
        tutorial.ManagerScript = control;
        var turnOn = controllerObject.AddComponent<TurnOnAfterTutorial>();
        turnOn.TV = tv;
        turnOn.Janela = janela;
        return scene;
    }

    /// <summary>
    /// The indexer throws KeyNotFoundException for an unlisted name, so a missing length shows up
    /// while the scene is built and not as a wrong wait later.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Silent(name, ClipLengths[name]);
}
