using System.Reflection;
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Engine.Timing;
using Escuta.Game.Combat;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Combat;

internal enum Fight { Chapter4, Chapter7, Practice }

/// <summary>
/// One fight in a code-built scene, its scene data given by field name the way a scene file gives it.
/// Clips last 0.1 s, shorter than any gap between two sounds, so "an emitter is playing" right after
/// a moment means it was played then; the few clips a test must tell apart are longer.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    public CombatFixture(Fight fight, Variant variant = Variant.Keyboard, int[]? rolls = null,
        Action<Dictionary<string, object>>? tune = null)
    {
        World = new GameWorld(variant, random: new ScriptedRandom(rolls ?? []));
        Left = World.Emitter("leftAS");
        Right = World.Emitter("rigthAS");
        Mid = World.Emitter("midAS");
        Player = World.Emitter("playerAS");
        Resonance = Player.Owner.AddComponent<Spatialiser>();
        Enemy = World.Emitter("enemyAS");
        Hp = World.Emitter("hpAs");
        Hp.Clip = HpStart;
        Hp.Loop = true;
        Tutorial = World.Emitter("tutorialAS");
        BlockPanel = World.Object("BlockPanel");
        AttackPanel = World.Object("AttackPanel");
        AttackPanel.SetActive(false);
        Buttons = [.. Enumerable.Range(1, 5).Select(i => World.Object($"B{i}"))];
        Chapter = World.Object("Chapter").AddComponent<RecordingChapter>();

        var data = SceneData(variant == Variant.Touch);
        tune?.Invoke(data);
        var setUp = World.Object("BatalhaSetUp");
        Encounter = fight switch
        {
            Fight.Chapter4 => Assign(setUp.AddComponent<BattleScene04>(), data),
            Fight.Chapter7 => Assign(setUp.AddComponent<BattleScene07>(), data),
            _ => Assign(setUp.AddComponent<EnemyController>(), data),
        };
    }

    public GameWorld World { get; }
    public CombatEncounter Encounter { get; }
    public AudioEmitter Left { get; }
    public AudioEmitter Right { get; }
    public AudioEmitter Mid { get; }
    public AudioEmitter Player { get; }
    public AudioEmitter Enemy { get; }
    public AudioEmitter Hp { get; }
    public AudioEmitter Tutorial { get; }
    public Spatialiser Resonance { get; }
    public SceneObject BlockPanel { get; }
    public SceneObject AttackPanel { get; }
    public SceneObject[] Buttons { get; }
    public RecordingChapter Chapter { get; }

    /// <summary>The clip the scene data gives <see cref="Hp"/> before any warning.</summary>
    public AudioClip HpStart { get; } = GameWorld.Clip("hpStart", 0.1);

    /// <summary>Every roll of an attack that lands whatever is blocked: blows from the left, and no block in the tests that use it.</summary>
    public static int[] LeftBlows(int count) => [.. Enumerable.Repeat(new[] { 10, 10 }, count).SelectMany(r => r)];

    public void Start()
    {
        World.Show();
        World.Step();
    }

    /// <summary>Runs until an enemy blow sounds on either side.</summary>
    public void RunToBlow() => World.RunUntil(() => Left.IsPlaying || Right.IsPlaying, 30);

    /// <summary>From a blow that just sounded, runs past the moment it is judged.</summary>
    public void RunPastJudgement() => World.Run(1.05);

    /// <summary>Starts, parries the first blow (from the left, so with the right block) and runs into what follows it.</summary>
    public void ParryFirstBlow()
    {
        Start();
        RunToBlow();
        Encounter.ButtonR();
        RunPastJudgement();
    }

    public void Dispose() => World.Dispose();

    private Dictionary<string, object> SceneData(bool mobile)
    {
        var data = new Dictionary<string, object>
        {
            ["enemyAttackTimer"] = 2, ["timeToBegin"] = 1, ["canAttackTime"] = 4,
            ["maxHpPlayer"] = 6, ["maxHpEnemy"] = 6, ["enemyDamage"] = 1,
            ["playerDamage1"] = 3, ["playerDamage2"] = 2, ["playerDamage3"] = 1,
            ["leftAS"] = Left, ["rigthAS"] = Right, ["midAS"] = Mid, ["playerAS"] = Player, ["enemyAS"] = Enemy,
            ["hpAs"] = Hp, ["tutorialAS"] = Tutorial, ["playerRessonanAS"] = Resonance,
            ["BlockPanel"] = BlockPanel, ["AttackPanel"] = AttackPanel, ["SceneControl"] = Chapter,
            ["IsMobile"] = mobile,
            ["GameOver"] = GameWorld.Clip("GameOver", 3), ["punch2"] = GameWorld.Clip("punch2", 0.4),
            ["winClip"] = GameWorld.Clip("telas/VenceuCombate", 2),
        };
        for (var i = 0; i < 5; i++) data[$"B{i + 1}"] = Buttons[i];
        foreach (var name in new[] { "punch1", "block", "hit", "reactH1", "reactH2", "reactH3", "reactPlayer", "Hpfeedback1",
                     "Hpfeedback2", "tutorial1Mob", "tutorial1Pc", "tutorial2Mob", "tutorial2Pc", "youTurn", "enemyTurn" })
            data[name] = GameWorld.Clip(name, 0.1);
        return data;
    }

    // Like a scene file: every reference field must be given; numbers and flags may keep their defaults.
    private static T Assign<T>(T component, Dictionary<string, object> data) where T : CombatEncounter
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (data.TryGetValue(field.Name, out var value)) field.SetValue(component, value);
            else if (!field.FieldType.IsValueType) throw new InvalidOperationException($"{typeof(T).Name}.{field.Name} has no scene data.");
        }
        return component;
    }
}
