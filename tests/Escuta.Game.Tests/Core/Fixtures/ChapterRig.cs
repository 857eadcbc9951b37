/*
 * Builds the scene in which a fixture chapter runs and gives tests the handles to drive it. The
 * constructor creates the world, fills the controller's references and clips, then shows the scene
 * and runs one frame, so the chapter is in step 1 when a test receives the rig. Tests then advance
 * World, or use Trigger and Skip, and read the exposed objects. The rig owns its world and
 * disposes of it.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Core.Fixtures;

/// <summary>A fixture chapter in a code-built scene with every common reference filled, running in a game world.</summary>
internal sealed class ChapterRig<T> : IChapterRig where T : FixtureChapter<T>, IScriptedChapter<T>, new()
{
    /// <summary>The chapter starts in the first frame, with the karma given (the world resets the statics first).</summary>
    public ChapterRig(Variant variant = Variant.Keyboard, int karma = 0)
    {
        World = new GameWorld(variant);
        Persistent.Karma = karma;
        Narration = World.Emitter("Narration");
        Panel = World.Object("ChoicePanel");
        Headset = World.Object("Headset");
        Player = World.Object("Player");
        Joystick = World.Object("Joystick");
        AudioSet = World.Object("AudioCutScene");
        var room = World.Object("Room");
        Controller = World.Object("Controller").AddComponent<T>();
        Controller.cutSceneAS = Narration;
        Controller.choicePanel = Panel;
        Controller.HeadsetPng = Headset;
        Controller.player = Player;
        Controller.JoystickUi = Joystick;
        Controller.audioCutScene = AudioSet;
        // The fixture's start action and step 5 use Room without a null check, so it must be set
        // before the first frame.
        Controller.Room = room;
        Controller.titleDebug = World.Object("Title").AddComponent<TextLabel>();
        Controller.isMobile = variant == Variant.Touch;
        Controller.karmaUpFB = GameWorld.Clip("up", 1);
        Controller.karmaDownFB = GameWorld.Clip("down", 1);
        // The clip lengths equal the delays in the fixture's table, such as 10 s for step 1, so a
        // narration ends as its next step is due. The prompts last 3 s and have no delay.
        Controller.Intro = GameWorld.Clip("intro", 10);
        Controller.Second = GameWorld.Clip("second", 5);
        Controller.PromptMob = GameWorld.Clip("promptMob", 3);
        Controller.PromptPc = GameWorld.Clip("promptPc", 3);
        Controller.LeftTale = GameWorld.Clip("left", 4);
        Controller.RightTale = GameWorld.Clip("right", 6);
        Controller.Expired = GameWorld.Clip("expired", 3);
        Controller.Ride = GameWorld.Clip("ride", 15);
        // Everything above must be in place by now, because the next frame starts the chapter.
        World.Show();
        World.Step();
    }

    public GameWorld World { get; }

    public T Controller { get; }

    /// <summary>
    /// Gives the controller as its base type, so a test can hold rigs of different chapters in one
    /// variable.
    /// </summary>
    ChapterControllerBase IChapterRig.Controller => Controller;

    public AudioEmitter Narration { get; }

    public SceneObject Panel { get; }

    public SceneObject Headset { get; }

    public SceneObject Player { get; }

    public SceneObject Joystick { get; }

    public SceneObject AudioSet { get; }

    /// <summary>Moves the chapter the way trigger volumes do.</summary>
    public void Trigger(int step)
    {
        // The order matters: ChangeSceneIndex goes to the step that indexToGo holds at the time of
        // the call.
        Controller.indexToGo = step;
        Controller.ChangeSceneIndex();
    }

    /// <summary>The variant's skip gesture: space, or two quick taps.</summary>
    public void Skip()
    {
        if (!Controller.isMobile)
        {
            World.Press(Key.Space);
            return;
        }
        // Two presses in consecutive frames at the same point make up the double tap.
        World.Step(i => i.PressPointer(Vector2.Zero));
        World.Step(i => i.PressPointer(Vector2.Zero));
    }

    public void Dispose() => World.Dispose();
}
