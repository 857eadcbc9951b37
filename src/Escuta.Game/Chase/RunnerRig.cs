using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Game.Chase;

/// <summary>
/// The scene data every runner reads, gathered from its component when the chase starts, and how its
/// defeat differs: the spatialiser raised to 15 dB (null where there is none), whether the pursuer
/// runs on, and when the runner's <c>loadLose</c> follows.
/// </summary>
internal sealed record RunnerRig(
    float RunForce, float MaxSpeed, float FallRecovery, float MinimunTimeBetwenSteps,
    PictureElement FallFeedback, PictureElement LoseFeedBack, TextLabel LoseText,
    AudioEmitter MainAudioSource, AudioClip ScareSound, AudioClip FallSound,
    AudioEmitter LeftFootEmiter, AudioEmitter RigthFootEmiter,
    SceneObject Enemy, SceneObject RButton, SceneObject LButton, bool IsMobile, RigidBody Rgb)
{
    public required Spatialiser? LoudOnDefeat { get; init; }
    public required bool EnemyRunsOnAfterDefeat { get; init; }
    public required float LoseDelay { get; init; }
}
