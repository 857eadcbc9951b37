namespace Escuta.Game.Core.Chapter;

/// <summary>What an answer does to karma; each is one of the three outcome operations.</summary>
[Flags]
public enum KarmaChange
{
    None = 0,
    Up = 1,
    Down = 2,
    Null = 4,
    All = Up | Down | Null,
}

/// <summary>One side of a choice: its karma change and the step that runs 0.25 s later.</summary>
public readonly record struct Outcome(KarmaChange Karma, int Next)
{
    public static Outcome Up(int next) => new(KarmaChange.Up, next);

    public static Outcome Down(int next) => new(KarmaChange.Down, next);

    /// <summary>No karma change and no sound.</summary>
    public static Outcome Null(int next) => new(KarmaChange.Null, next);

    public override string ToString() => $"{Karma} → {Next}";
}
