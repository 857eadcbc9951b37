using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Chapters.Chapter03;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters.Chapter03;

/// <summary>
/// One fresh run of the shipped chapter 3 scene: statics reset, a temporary data folder, a fixed frame
/// time, and a record of every clip started, every step entered and every scene switch.
/// </summary>
internal sealed class Chapter03Run : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escuta-ch3-").FullName;
    private int _lastStep;

    public Chapter03Run(bool mobile = false)
    {
        ProgramStatics.Reset();
        Mobile = mobile;
        Engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = mobile ? Variant.Touch : Variant.Keyboard, DataDir = _dataDir, Seed = 1, Log = Log, Mixer = Clips, WaitForLoads = true,
        });
        Clips.Clock = () => Engine.Time.TimeAsDouble;
        Engine.Scenes.Switched += s =>
        {
            Switches.Add((s.Name, SceneLoader.SceneToLoad, Now));
            if (s.Name == SceneName) Controller = s.FindObjectOfType<Scene03Control>() ?? throw new InvalidOperationException($"'{SceneName}' has no chapter 3 controller.");
        };
        Open();
    }

    public bool Mobile { get; }

    public string SceneName => SceneNames.Chapter(3, Mobile);

    public MemoryLog Log { get; } = new(LogLevel.Info);

    public ClipRecorder Clips { get; } = new();

    public GameEngine Engine { get; }

    public double Now => Engine.Time.TimeAsDouble;

    public Scene Scene => Engine.Scenes.Current ?? throw new InvalidOperationException("No scene is open.");

    public Scene03Control Controller { get; private set; } = null!;

    public SceneObject Player => Scene.Find("Player")!;

    /// <summary>Steps the chapter entered, with the time; a step run again without changing the number is not listed.</summary>
    public List<(int Step, double Time)> Steps { get; } = [];

    /// <summary>Scene switches since the chapter was last opened, with the loader's target at the time.</summary>
    public List<(string Scene, string Target, double Time)> Switches { get; } = [];

    /// <summary>Opens the chapter scene (again) and runs its first frame.</summary>
    public void Open()
    {
        if (!Engine.Scenes.Open(SceneName)) throw new InvalidOperationException($"'{SceneName}' did not open: {string.Join(" | ", Log.Lines.Select(l => l.Line))}");
        Switches.Clear();
        Step();
    }

    /// <summary>Starts the walk at once, as the end of the last narration would.</summary>
    public void StartWalk()
    {
        Controller.GoToStep(18);
        NoteStep();
    }

    public void Step(Action<InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
        NoteStep();
    }

    public void Run(double seconds, Action<InputState>? input = null)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end) Step(input);
    }

    public void RunUntil(Func<bool> condition, double maxSeconds, Action<InputState>? input = null)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time (step {Controller.SceneIndex}).");
            Step(input);
        }
    }

    /// <summary>Answers the open choice: an arrow key, or in the touch variant the panel's half.</summary>
    public void Answer(bool left)
    {
        if (!Mobile)
        {
            Step(i => i.SetKey(left ? Key.Left : Key.Right, true));
            Step(i => i.SetKey(left ? Key.Left : Key.Right, false));
            return;
        }
        var button = Scene.Find(left ? "ChoicePanel/LeftChoice" : "ChoicePanel/RightChoice")!.GetComponent<ScreenButton>()!;
        Step(_ => Engine.PressButton(button));
    }

    /// <summary>The player's body walks into a volume, as the physics reports it, and a frame runs.</summary>
    public void Enter(string volume)
    {
        Scene.DispatchTriggerEnter(Scene.Find(volume)!.GetComponent<Collider>()!, Player.GetComponent<CapsuleCollider>()!);
        Step();
    }

    public void Leave(string volume)
    {
        Scene.DispatchTriggerExit(Scene.Find(volume)!.GetComponent<Collider>()!, Player.GetComponent<CapsuleCollider>()!);
        Step();
    }

    /// <summary>
    /// Walks by the up arrow through points on the floor, aiming the body at each before every frame
    /// (the turning itself is the walkers' concern, not the layout's), until the chapter takes the
    /// walk away or the last point is reached.
    /// </summary>
    public void WalkThrough(params Vector2[] points)
    {
        foreach (var p in points)
        {
            RunUntil(() => !Walking || Vector2.Distance(Feet, p) < 0.25f, 60, i =>
            {
                var to = p - Feet;
                Player.Transform.EulerAngles = new Vector3(0, MathF.Atan2(to.X, to.Y) * 180 / MathF.PI, 0);
                i.SetKey(Key.Up, true);
            });
            if (!Walking) break;
        }
        Step(i => i.SetKey(Key.Up, false));
    }

    /// <summary>The player's feet seen from above: x and z.</summary>
    public Vector2 Feet => new(Player.Transform.Position.X, Player.Transform.Position.Z);

    private bool Walking => Player.ActiveInHierarchy && Escuta.Game.Exploration.PcControlChara.CanWalk;

    /// <summary>When each named clip (without its folder) was first started since the given time.</summary>
    public double? Started(string clip, double since) =>
        Clips.Started.Where(c => c.Time >= since - 1e-9 && c.Clip.EndsWith("/" + clip, StringComparison.Ordinal)).Select(c => (double?)c.Time).FirstOrDefault();

    private void NoteStep()
    {
        if (Controller.SceneIndex == _lastStep) return;
        _lastStep = Controller.SceneIndex;
        Steps.Add((_lastStep, Now));
    }

    public void Dispose()
    {
        ProgramStatics.Reset();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
