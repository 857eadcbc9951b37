using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>
/// What both walking controllers do with their input once they may walk: the move and the turn the
/// tutorial phase allows, and the step sound that goes with them.
/// </summary>
internal static class WalkingCore
{
    private const float TurnStepsVolume = 0.4f;

    /// <summary>Replaces the body's whole velocity, so no input stops it at once.</summary>
    public static void Move(Component owner, RigidBody? rgb, float moveInput, float speed)
    {
        if (TurotialControl.tutorialIndex is 2 or 3)
            owner.Required(rgb).Velocity = owner.Transform.Forward * moveInput * speed;
    }

    /// <summary>Turns by <paramref name="turnSpeed"/> × input degrees this frame, unscaled by frame time.</summary>
    public static void Look(Component owner, float lookInput, float turnSpeed)
    {
        // A zero turn is skipped: setting the pose from outside drops the body's wall contacts.
        if (TurotialControl.tutorialIndex is 1 or 3 && lookInput != 0)
            owner.Transform.TurnY(turnSpeed * lookInput);
    }

    /// <summary>
    /// A started clip runs to its end before another starts; only standing still or a wall cuts it
    /// short. <paramref name="walking"/> is what the controller counts as walking for footsteps.
    /// </summary>
    public static void Audio(Component owner, AudioEmitter steps, bool walking, float moveInput, float lookInput,
        AudioClip? footStepsAudio, float footStepsVolume, AudioClip? turnStepsAudio)
    {
        var phase = TurotialControl.tutorialIndex;
        if (walking && !steps.IsPlaying && !DetectWall.onWall)
        {
            if (phase is 2 or 3) PlayStep(steps, owner.Required(footStepsAudio), footStepsVolume);
        }
        else if (lookInput != 0 && !steps.IsPlaying)
        {
            if (phase is 1 or 3) PlayStep(steps, owner.Required(turnStepsAudio), TurnStepsVolume);
        }
        else if (lookInput == 0 && moveInput == 0)
        {
            steps.Stop();
        }
        if (DetectWall.onWall) steps.Stop();
    }

    private static void PlayStep(AudioEmitter steps, AudioClip clip, float volume)
    {
        steps.Clip = clip;
        steps.Volume = volume;
        steps.Play();
    }
}
