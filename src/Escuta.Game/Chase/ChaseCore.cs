using System.Numerics;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.Timing;

namespace Escuta.Game.Chase;

/// <summary>
/// The step race shared by every runner: step judgement, push, speed limit, falls and both ends.
/// Routines run and delayed calls land on the runner component itself, under their own names, so the
/// runner's <c>loadWin</c> and <c>loadLose</c> decide how the chase is left.
/// </summary>
internal sealed class ChaseCore
{
    private const string LoadWin = "loadWin";
    private const string LoadLose = "loadLose";

    private readonly Component _runner;
    private readonly IChaseRunner _state;
    private readonly RunnerRig _rig;

    private ChaseCore(Component runner, IChaseRunner state, RunnerRig rig) =>
        (_runner, _state, _rig) = (runner, state, rig);

    /// <summary>Sets the HUD and the limit for a chase that starts now.</summary>
    public static ChaseCore Start<TRunner>(TRunner runner, RunnerRig rig) where TRunner : Component, IChaseRunner
    {
        var core = new ChaseCore(runner, runner, rig);
        rig.FallFeedback.Owner.SetActive(false);
        rig.LoseFeedBack.Owner.SetActive(false);
        runner.SpeedClamp = rig.MaxSpeed;
        rig.LoseText.Text = ChaseRules.StartText;
        rig.RButton.SetActive(rig.IsMobile);
        rig.LButton.SetActive(rig.IsMobile);
        return core;
    }

    public void Update(InputState input)
    {
        // Before the keys: a push given this frame acts unlimited until the next frame. When the limit
        // cuts, sideways and vertical speed go too; below it the body is left to the scene's own drag.
        if (_rig.Rgb.Velocity.Z > _state.SpeedClamp) _rig.Rgb.Velocity = new Vector3(0f, 0f, _state.SpeedClamp);
        if (!_rig.IsMobile) KeyInput(input);
    }

    public void DetectStep(bool right)
    {
        var clip = _state.Footstep(right);
        if (!StepRhythm.Accept(right, ref _state.Step, ref _state.FirstStep, _state.CanStep))
        {
            _runner.StartRoutine(nameof(FallRoutine), FallRoutine());
            return;
        }
        inpulseCharacter();
        _runner.StartRoutine(nameof(canStepRoutine), canStepRoutine());
        (right ? _rig.RigthFootEmiter : _rig.LeftFootEmiter).PlayOneShot(clip);
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Tag == ChaseRules.EnemyTag) LoseCondition();
        if (other.Tag == ChaseRules.FinishTag) WinCondition();
    }

    private void KeyInput(InputState input)
    {
        if (input.GetKeyDown(Key.Right)) DetectStep(right: true);
        else if (input.GetKeyDown(Key.Left)) DetectStep(right: false);
    }

    // Forward speed rises by force / mass at once.
    private void inpulseCharacter() => _rig.Rgb.AddImpulse(new Vector3(0f, 0f, _rig.RunForce));

    private IEnumerator<Wait> canStepRoutine()
    {
        _state.CanStep = false;
        yield return Wait.Seconds(_rig.MinimunTimeBetwenSteps);
        _state.CanStep = true;
    }

    private IEnumerator<Wait> FallRoutine()
    {
        _rig.MainAudioSource.PlayOneShot(_rig.FallSound);
        _state.SpeedClamp = 0f;
        _rig.FallFeedback.Owner.SetActive(true);
        _rig.LoseText.Text = ChaseRules.FallText;
        yield return Wait.Seconds(_rig.FallRecovery);
        _rig.LoseText.Text = ChaseRules.RecoveredText;
        _rig.FallFeedback.Owner.SetActive(false);
        _state.FirstStep = false;
        _state.SpeedClamp = _rig.MaxSpeed;
    }

    // Not guarded: a pursuer that runs on is caught again at each new entry.
    private void LoseCondition()
    {
        if (_rig.LoudOnDefeat is { } resonance) resonance.GainDb = 15f;
        _rig.MainAudioSource.PlayOneShot(_rig.ScareSound);
        _rig.LoseFeedBack.Owner.SetActive(true);
        if (!_rig.EnemyRunsOnAfterDefeat) _rig.Enemy.SetActive(false);
        _state.SpeedClamp = 0f;
        _rig.LoseText.Color = ChaseRules.LoseColour;
        _rig.LoseText.Text = ChaseRules.LoseText;
        _runner.Invoke(LoadLose, _rig.LoseDelay);
    }

    private void WinCondition()
    {
        _state.SpeedClamp = 0f;
        _rig.LoseText.Color = ChaseRules.WinColour;
        _rig.LoseText.Text = ChaseRules.WinText;
        _rig.Enemy.SetActive(false);
        _runner.Invoke(LoadWin, 5f);
    }
}
