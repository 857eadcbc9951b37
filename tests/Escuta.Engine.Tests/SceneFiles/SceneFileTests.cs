/*
 * Checks how YAML scene files become scenes, and what is reported when they cannot. Each test
 * writes its files through a SceneFileTestKit, builds the scene by name and inspects the objects,
 * or collects the problem texts instead. The Probe component receives most of the values. Between
 * them the tests cover field conversion, references between objects, keyboard and touch variants,
 * templates with overrides, button bindings and error messages.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Engine.Tests.SceneFiles;

public class SceneFileTests
{
    [Fact]
    public void Every_kind_of_value_reaches_its_field()
    {
        using var kit = new SceneFileTestKit();
        // Probe comes first and refers to Speaker and Path, which appear further down, so
        // references can only be resolved once the later objects exist.
        kit.Scene("Room", """
            objects:
              - name: Probe
                position: [1, 2, 3]
                rotation: [0, 90, 0]
                tag: Player
                components:
                  - type: Probe
                    Count: 4
                    Speed: 1.5
                    Mobile: true
                    Label: "olá"
                    Mood: Tense
                    Offset: [0, 1.6, 0]
                    Colour: "#FF000080"
                    Clip: sfx/beep
                    Target: Path/P2
                    Emitter: Speaker
                    Points: [Path/P1, Path/P2]
              - name: Speaker
                active: false
                components:
                  - type: AudioEmitter
                    Volume: 0.25
                    Bus: Voice
              - name: Path
                children:
                  - name: P1
                  - name: P2
            """);
        var scene = kit.Build("Room");
        var obj = scene.Find("Probe")!;
        var probe = obj.GetComponent<Probe>()!;
        Assert.Equal((4, 1.5f, true, "olá", Mood.Tense), (probe.Count, probe.Speed, probe.Mobile, probe.Label, probe.Mood));
        Assert.Equal(new Vector3(0, 1.6f, 0), probe.Offset);
        // The last pair of hex digits is alpha: 80 is 128, so 128/255, about 0.5.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), probe.Colour);
        // The kit writes sfx/beep with a length of 0.5 s, so this shows that the real file was
        // read.
        Assert.Equal(0.5, probe.Clip!.Length, 6);
        Assert.Same(scene.Find("Path/P2"), probe.Target);
        // The file names only the object; the field's type, AudioEmitter, decides which of its
        // components is taken. Speaker is inactive and must still be found.
        Assert.Same(scene.Find("Speaker")!.GetComponent<AudioEmitter>(), probe.Emitter);
        Assert.Equal(["P1", "P2"], probe.Points.Select(p => p.Name));
        Assert.Equal((new Vector3(1, 2, 3), "Player"), (obj.Transform.Position, obj.Tag));
        // Rotation is in degrees: 90 about Y turns the object's forward direction to +X.
        Assert.Equal(1, obj.Transform.Forward.X, 4);
        Assert.False(scene.Find("Speaker")!.ActiveSelf);
        Assert.Equal((0.25f, AudioBus.Voice), (probe.Emitter!.Volume, probe.Emitter.Bus));
    }

    [Theory]
    [InlineData(Variant.Keyboard, "Pc", false, "KeyHint")]
    [InlineData(Variant.Touch, "Mob", true, "TouchHint")]
    public void One_file_builds_both_variants(Variant variant, string suffix, bool mobile, string onlyObject)
    {
        using var kit = new SceneFileTestKit();
        // One file yields two scenes, MenuPc and MenuMob. A map in place of a value picks the
        // entry for the variant, and "only" leaves the object out of the other one.
        kit.Scene("Menu", """
            variants: [Pc, Mob]
            objects:
              - name: Probe
                components:
                  - type: Probe
                    Mobile: { Pc: false, Mob: true }
              - name: KeyHint
                only: Pc
              - name: TouchHint
                only: Mob
            """);
        var scene = kit.Build("Menu" + suffix, variant);
        Assert.Equal(mobile, scene.Find("Probe")!.GetComponent<Probe>()!.Mobile);
        // Compares the full list of roots, so an object meant for the other variant would fail the
        // test even if it were inactive.
        Assert.Equal(["Probe", onlyObject], scene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_scene_without_a_suffix_takes_the_program_variant()
    {
        using var kit = new SceneFileTestKit();
        kit.Scene("Practice", """
            objects:
              - name: Probe
                components:
                  - type: Probe
                    Mobile: { Pc: false, Mob: true }
            """);
        // With no variants list the scene keeps its plain name, and the variant passed to the
        // build picks the entry: Touch takes Mob, Keyboard takes Pc.
        Assert.True(kit.Build("Practice", Variant.Touch).Find("Probe")!.GetComponent<Probe>()!.Mobile);
        Assert.False(kit.Build("Practice", Variant.Keyboard).Find("Probe")!.GetComponent<Probe>()!.Mobile);
    }

    [Fact]
    public void Templates_are_included_with_overrides()
    {
        using var kit = new SceneFileTestKit();
        kit.Template("walker", """
            name: Walker
            tag: Player
            components:
              - type: Probe
                Count: 1
            children:
              - name: Feet
                components:
                  - type: AudioEmitter
                    Volume: 1
            """);
        // Override keys read as object path, "#", component, ".", field. An empty path means the
        // template's own root, so "#Probe.Count" sets the walker itself and
        // "Feet#AudioEmitter.Volume" its child.
        kit.Scene("Room", """
            objects:
              - template: walker
                name: Hero
                position: [0, 0, -5]
                set:
                  "#Probe.Count": 7
                  "Feet#AudioEmitter.Volume": 0.5
              - template: walker
            """);
        var scene = kit.Build("Room");
        Assert.Equal(7, scene.Find("Hero")!.GetComponent<Probe>()!.Count);
        Assert.Equal(0.5f, scene.Find("Hero/Feet")!.GetComponent<AudioEmitter>()!.Volume);
        Assert.Equal(new Vector3(0, 0, -5), scene.Find("Hero")!.Transform.Position);
        // The second include has no overrides. It must keep the template's name and its Count of
        // 1, which shows that Hero's 7 did not leak into the shared template.
        Assert.Equal(1, scene.Find("Walker")!.GetComponent<Probe>()!.Count);
    }

    [Fact]
    public void A_button_binds_to_a_public_method_of_a_component_in_the_scene()
    {
        using var kit = new SceneFileTestKit();
        // The binding "Controller#Probe.Press" names object, component and method. It is written
        // on a different object, so it has to be looked up across the scene.
        kit.Scene("Room", """
            objects:
              - name: Controller
                components:
                  - type: Probe
              - name: Left
                components:
                  - type: ScreenButton
                    Label: "<"
                    onPress: Controller#Probe.Press
            """);
        var scene = kit.Build("Room");
        var engine = new GameEngine(new EngineSetup());
        engine.Scenes.Show(scene);
        // Presses the button directly, so pointer position and layout play no part.
        scene.Find("Left")!.GetComponent<ScreenButton>()!.Press();
        Assert.Equal(1, scene.Find("Controller")!.GetComponent<Probe>()!.Presses);
    }

    // Each broken scene and the message it must give (with its line).
    public static TheoryData<string, string> Broken => new()
    {
        { "  - name: A\n    components:\n      - type: Prob", "Room.yaml:4: A: unknown component type 'Prob' (did you mean 'Probe'?)" },
        { "  - name: A\n    components:\n      - type: Probe\n        Cont: 1", "Room.yaml:5: A/Probe.Cont: Probe has no public field 'Cont' (did you mean 'Count'?)" },
        { "  - name: A\n    components:\n      - type: Probe\n        Count: many", "Room.yaml:5: A/Probe.Count: The input string 'many' was not in a correct format." },
        { "  - name: A\n    components:\n      - type: Probe\n        Target: Pathh/P1\n  - name: Path\n    children:\n      - name: P1", "Room.yaml:5: A/Probe.Target: there is no object 'Pathh/P1' (did you mean 'Path/P1'?)" },
        { "  - name: A\n    components:\n      - type: Probe\n        Clip: sfx/boop", "Room.yaml:5: A/Probe.Clip: There is no clip 'sfx/boop'" },
        { "  - name: A\n    components:\n      - type: Probe\n      - type: ScreenButton\n        onPress: A#Probe.Hidden", "Room.yaml:6: A/ScreenButton.onPress: Probe has no public parameterless method 'Hidden' for a button." },
        { "  - name: A\n    components:\n      - type: Probe\n      - type: ScreenButton\n        onPress: A#Probe.WithArgument", "Room.yaml:6: A/ScreenButton.onPress: Probe has no public parameterless method 'WithArgument' for a button." },
        { "  - name: A\n    components:\n      - type: Probe\n        Emitter: A", "Room.yaml:5: A/Probe.Emitter: 'A' has no AudioEmitter component (it has: Probe)" },
        { "  - template: nobody", "Room.yaml:2: there is no template 'nobody'" },
        { "  - name: A\n    components: [", "Room.yaml:4: not valid YAML" },
    };

    /// <summary>
    /// Each row pairs a list of objects with the start of the expected message; text after that
    /// start is free to differ.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_scene_names_the_file_line_object_and_field(string objects, string expected)
    {
        using var kit = new SceneFileTestKit();
        kit.Scene("Room", "objects:\n" + objects + "\n");
        var problems = kit.Problems("Room");
        // Problems may begin with a folder path. GetFileName strips it, but it also cuts at a
        // slash inside the message, as in "A/Probe.Cont"; the second test finds those by looking
        // for the expected text after a "/".
        Assert.Contains(problems, p => Path.GetFileName(p).StartsWith(expected, StringComparison.Ordinal) || p.Contains("/" + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_problem_is_reported_not_only_the_first()
    {
        using var kit = new SceneFileTestKit();
        kit.Scene("Room", "objects:\n  - name: A\n    components:\n      - type: Nope\n      - type: Probe\n        Cont: 1\n        Target: nowhere\n");
        // The three are the unknown type Nope, the unknown field Cont and the missing object
        // nowhere. A failed component must not stop the next from being checked, nor one bad field
        // the next field.
        Assert.Equal(3, kit.Problems("Room").Count);
    }
}
