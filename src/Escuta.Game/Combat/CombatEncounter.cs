using Escuta.Engine.Input;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Combat;

/// <summary>
/// The fist fight played by ear, shared by the chapter fights and the practice fight. Each fight keeps
/// its own scene-data and runtime fields; this class reaches them through <see cref="GatherRig"/> and
/// the ref accessors, and each fight supplies how it opens, what a defeat does and how it is left.
/// Blocks, punches and the turns are timed routines that coordinate only through the flags and by
/// starting and stopping each other by name.
/// </summary>
public abstract partial class CombatEncounter : Component
{
    private CombatRig? _rig;

    private CombatRig Rig => _rig ?? throw new InvalidOperationException($"{this} has not started yet.");

    internal abstract ref int HpPlayer { get; }

    internal abstract ref int HpEnemy { get; }

    internal abstract ref bool BlockLeft { get; }

    internal abstract ref bool BlockRigth { get; }

    internal abstract ref bool Attacking { get; }

    private protected abstract CombatRig GatherRig();

    /// <summary>Schedules <see cref="DeleyedStart"/>, with whatever the fight plays before it.</summary>
    private protected abstract void ScheduleFirstAttack();

    /// <summary>The fight's last action when it starts, after the panels are set.</summary>
    private protected virtual void OpeningDone() { }

    /// <summary>What the fight does after a blow that brought the player to 0, once the warning has replayed.</summary>
    private protected abstract void Defeated();

    /// <summary>Instructions due at this parry instead of the player's turn, if any.</summary>
    private protected virtual TurnInstructions? PendingTurnInstructions() => null;

    private protected virtual void TurnInstructionsHeard() { }

    protected override void Start()
    {
        _rig = GatherRig();
        ScheduleFirstAttack();
        HpPlayer = Rig.MaxHpPlayer;
        HpEnemy = Rig.MaxHpEnemy;
        Rig.BlockPanel.SetActive(true);
        foreach (var button in Rig.Buttons) button.SetActive(Rig.IsMobile);
        OpeningDone();
    }

    protected override void Update()
    {
        if (!Rig.IsMobile) KeyInputs();
    }

    public void ButtonL()
    {
        if (!BlockLeft && !BlockRigth) StartRoutine(nameof(lBlockCorr), lBlockCorr());
    }

    public void ButtonR()
    {
        if (!BlockLeft && !BlockRigth) StartRoutine(nameof(rBlockCorr), rBlockCorr());
    }

    public void UpAttackButton() => Punch(PunchHeight.Up);

    public void MidAttackButton() => Punch(PunchHeight.Middle);

    public void DownAttackButton() => Punch(PunchHeight.Down);

    /// <summary>Delayed-call target: the first attack.</summary>
    private protected void DeleyedStart() => StartRoutine(nameof(EnemyAttack), EnemyAttack());

    /// <summary>Delayed-call target, 1 s after the enemy's hit points reach 0.</summary>
    private protected abstract void loadWin();

    /// <summary>Delayed-call target that leaves the fight after a defeat.</summary>
    private protected abstract void loadLose();

    private void Punch(PunchHeight height)
    {
        if (Attacking) StartRoutine(AttackRoutine(height));
    }

    // A middle punch is space pressed and released alone; up or down while space is held punches at
    // once, and the release that follows finds the turn closed.
    private void KeyInputs()
    {
        if (Input.GetKeyDown(Key.Left)) ButtonL();
        else if (Input.GetKeyDown(Key.Right)) ButtonR();

        if (Input.GetKeyDown(Key.Up) && Input.GetKey(Key.Space)) UpAttackButton();
        else if (Input.GetKeyDown(Key.Down) && Input.GetKey(Key.Space)) DownAttackButton();
        else if (Input.GetKeyUp(Key.Space)) MidAttackButton();
    }
}
