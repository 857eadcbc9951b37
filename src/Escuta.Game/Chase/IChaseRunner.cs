using Escuta.Engine.Audio;

namespace Escuta.Game.Chase;

/// <summary>A runner's own runtime flags, reached by <see cref="ChaseCore"/>, and its footstep sounds.</summary>
internal interface IChaseRunner
{
    /// <summary>The last accepted step was a right step.</summary>
    ref bool Step { get; }

    ref bool FirstStep { get; }

    ref bool CanStep { get; }

    ref float SpeedClamp { get; }

    /// <summary>The clip of a step of that foot; asked on every step, also for one that then fails.</summary>
    AudioClip Footstep(bool right);
}
