/*
 * Turns the argument array into an immutable set of options, or throws ArgumentException with a
 * message fit for the user. Parse walks the arguments once, replacing the record with a changed
 * copy for each option, and checks combinations at the end. Nullable properties stay null when
 * their option is absent, which lets the launcher tell "not given" from a real value and choose
 * its own default.
 */
using System.Globalization;
using Escuta.Engine.Diagnostics;

namespace Escuta.Desktop;

/// <summary>The program's options, kept stable because tools and CI call them.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// The init accessors are private here and below, so code outside this record can read options
    /// but not alter them, even through a with expression.
    /// </summary>
    public bool Headless { get; private init; }
    public bool Check { get; private init; }
    public bool Touch { get; private init; }
    public string? Scene { get; private init; }
    public string? SceneFile { get; private init; }
    public string? Input { get; private init; }
    public string? Until { get; private init; }
    /// <summary>
    /// Seconds of game time; null sets no limit, and zero is accepted.
    /// </summary>
    public double? For { get; private init; }
    /// <summary>
    /// Null lets the headless run use 1/60 s. A given value is above zero, since a frame of no
    /// length would never advance time.
    /// </summary>
    public double? FrameTime { get; private init; }
    /// <summary>
    /// Null leaves the choice to the launcher, which picks differently for headless and window
    /// runs.
    /// </summary>
    public ulong? Seed { get; private init; }
    public string? DataDir { get; private init; }
    public string? Content { get; private init; }
    public string? ContentOverride { get; private init; }
    public LogLevel LogLevel { get; private init; } = LogLevel.Info;
    public string? AudioOut { get; private init; }
    public bool Fullscreen { get; private init; }
    public bool Mute { get; private init; }
    public string? Font { get; private init; }
    public string? Screenshot { get; private init; }
    public bool NoHrtf { get; private init; }
    public bool Mono { get; private init; }
    /// <summary>
    /// Null means no bench run. Both bench options store their count here, and BenchEmpty tells
    /// them apart.
    /// </summary>
    public int? BenchFrames { get; private init; }
    public bool BenchEmpty { get; private init; }

    /// <summary>
    /// Printed after an argument error. The text is kept by hand, so an option added to the switch
    /// in Parse must be added here too.
    /// </summary>
    public const string Usage = """
        Escuta — an audio-first detective story.
          dotnet run --project src/Escuta.Desktop [-- OPTIONS]
        Options:
          --touch                 play the touch variant (mouse as a finger)
          --scene NAME            start in the named scene instead of the title
          --scene-file PATH       start in a scene file from anywhere
          --headless              no window, no audio device; as fast as the machine allows
          --input FILE            scripted input for a headless run
          --until SCENE           end a headless run with success when SCENE opens
          --for SECONDS           end after that much game time (window or headless)
          --frame-time S          headless frame length (default 1/60)
          --seed N                random seed
          --data-dir DIR          where the saved progress lives
          --content DIR           the content folder
          --content-override DIR  clips and pictures here replace the shipped ones
          --audio-out FILE.wav    record the mixed output
          --log-level L           trace, debug, info or warn
          --check                 check every scene file and exit
          --bench FRAMES          run that many unpaced frames and print the host's own time per frame
          --bench-empty FRAMES    the same for a loop that only clears the window, the floor to compare with
          --no-hrtf               plain stereo panning instead of the head filters
          --mono                  the same sound in both ears
          --fullscreen, --mute, --font PATH, --screenshot FILE.png
        """;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Steps the loop's own index past the value, so the loop does not read it as an
            // option. Whatever follows is taken, even text starting with dashes: "--scene --mute"
            // names a scene "--mute". An option at the very end throws.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            // The invariant culture makes "0.5" parse alike on every machine. Zero passes;
            // negative numbers fail, and so does NaN, because its comparison with zero is false.
            double Number() => double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= 0
                ? d : throw new ArgumentException($"{a} needs a non-negative number.");
            // Zero is refused here, unlike in Number, because a bench of no frames has no time per
            // frame.
            int Count() => int.TryParse(Value(), out var n) && n > 0 ? n : throw new ArgumentException($"{a} needs a whole number above 0.");
            // A repeated option overwrites the earlier value, so the last one wins. The two bench
            // options each set both bench properties: "--bench-empty 100 --bench 50" leaves 50
            // frames and BenchEmpty false. Names match exactly, including case.
            c = a switch
            {
                "--headless" => c with { Headless = true },
                "--check" => c with { Check = true },
                "--touch" => c with { Touch = true },
                "--scene" => c with { Scene = Value() },
                "--scene-file" => c with { SceneFile = Value() },
                "--input" => c with { Input = Value() },
                "--until" => c with { Until = Value() },
                "--for" => c with { For = Number() },
                "--frame-time" => c with { FrameTime = Number() is > 0 and var f ? f : throw new ArgumentException("--frame-time must be above 0.") },
                "--seed" => c with { Seed = ulong.TryParse(Value(), out var s) ? s : throw new ArgumentException("--seed needs a whole number.") },
                "--data-dir" => c with { DataDir = Value() },
                "--content" => c with { Content = Value() },
                "--content-override" => c with { ContentOverride = Value() },
                "--audio-out" => c with { AudioOut = Value() },
                "--log-level" => c with { LogLevel = Level(Value()) },
                "--fullscreen" => c with { Fullscreen = true },
                "--mute" => c with { Mute = true },
                "--font" => c with { Font = Value() },
                "--screenshot" => c with { Screenshot = Value() },
                "--no-hrtf" => c with { NoHrtf = true },
                "--mono" => c with { Mono = true },
                "--bench" => c with { BenchFrames = Count(), BenchEmpty = false },
                "--bench-empty" => c with { BenchFrames = Count(), BenchEmpty = true },
                _ => throw new ArgumentException($"Unknown option '{a}'."),
            };
        }
        // Combinations are checked after the loop, so the order of options does not matter:
        // "--until X --headless" is as good as the reverse.
        if (c.Until is not null && !c.Headless) throw new ArgumentException("--until is for headless runs.");
        if (c.BenchFrames is not null && c.Headless) throw new ArgumentException("--bench and --bench-empty are for window runs.");
        if (c.Scene is not null && c.SceneFile is not null) throw new ArgumentException("Give --scene or --scene-file, not both.");
        return c;
    }

    /// <summary>
    /// Matches lower case only; "Info" is refused like any unknown word.
    /// </summary>
    private static LogLevel Level(string s) => s switch
    {
        "trace" => LogLevel.Trace, "debug" => LogLevel.Debug, "info" => LogLevel.Info, "warn" => LogLevel.Warn,
        _ => throw new ArgumentException($"--log-level takes trace, debug, info or warn, not '{s}'."),
    };
}
