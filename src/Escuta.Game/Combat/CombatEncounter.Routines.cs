/*
 * Holds the timed routines that make up the fight. EnemyAttack repeats itself until a blow is
 * parried, then starts CanPunch, which opens the player's turn. An unused turn times out back into
 * EnemyAttack; a punch cancels that timeout and AttackRoutine starts the next attack itself. The
 * block routines run alongside and affect the fight only through their flags, which EnemyAttack
 * reads one second after each blow is heard.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Timing;

namespace Escuta.Game.Combat;

public abstract partial class CombatEncounter
{
    // Only one block at a time: a wrong guess keeps the right one down until this one drops.
    private IEnumerator<Wait> lBlockCorr()
    {
        BlockLeft = true;
        yield return Wait.Seconds(Rig.BlockTimer);
        BlockLeft = false;
    }

    private IEnumerator<Wait> rBlockCorr()
    {
        BlockRigth = true;
        yield return Wait.Seconds(Rig.BlockTimer);
        BlockRigth = false;
    }

    private IEnumerator<Wait> EnemyAttack()
    {
        var rig = Rig;
        // A null clip means the fight does not announce this turn.
        if (rig.EnemyTurn is { } announcement) rig.PlayerAS.PlayOneShot(announcement);
        var clipRoll = Random.Range(1, 100);
        var sideRoll = Random.Range(1, 100);
        // The side and the punch sound are rolled separately, so the sound gives no hint of the
        // side: a sideRoll of 50 comes from the left, 51 from the right.
        var fromRight = sideRoll >= 51;
        var blowAS = fromRight ? rig.RigthAS : rig.LeftAS;
        blowAS.PlayOneShot(clipRoll <= 50 ? rig.Punch2 : rig.Punch1);
        // The player's time to react. With a BlockTimer of 2, a block raised from about 1 s before
        // the sound until the check still counts.
        yield return Wait.Seconds(1);

        // The block answers from the other side: a blow heard on the left is stopped by the right block.
        var parried = fromRight ? BlockLeft : BlockRigth;
        if (parried)
        {
            blowAS.PlayOneShot(rig.Block);
            StartRoutine(nameof(CanPunch), CanPunch());
            StopRoutine(nameof(EnemyAttack));
            yield break;
        }

        BlowLanded(rig);
        yield return Wait.Seconds(rig.EnemyAttackTimer);
        StartRoutine(nameof(EnemyAttack), EnemyAttack());
    }

    private void BlowLanded(CombatRig rig)
    {
        rig.MidAS.PlayOneShot(rig.Hit);
        rig.PlayerAS.PlayOneShot(rig.ReactPlayer);
        HpPlayer -= rig.EnemyDamage;
        // Tested from lowest to highest, so one blow gives one response. With a maximum of 3, half
        // is 1 in integer division, and the test for 1 wins with Hpfeedback2.
        if (HpPlayer <= 0)
        {
            // Replays whichever warning clip the emitter last held.
            rig.HpAs.Play();
            Defeated();
        }
        else if (HpPlayer == 1) LoopWarning(rig.HpAs, rig.Hpfeedback2);
        else if (HpPlayer == rig.MaxHpPlayer / 2) LoopWarning(rig.HpAs, rig.Hpfeedback1);
    }

    private static void LoopWarning(AudioEmitter hpAs, AudioClip warning)
    {
        hpAs.Clip = warning;
        hpAs.Loop = true;
        hpAs.Play();
    }

    private IEnumerator<Wait> CanPunch()
    {
        var rig = Rig;
        if (PendingTurnInstructions() is { } instructions)
        {
            rig.BlockPanel.SetActive(false);
            instructions.On.PlayOneShot(instructions.Clip);
            yield return Wait.Seconds(instructions.Seconds);
            TurnInstructionsHeard();
            // Starts over now that the instructions are marked as heard; without that mark this
            // would explain the turn again and again.
            StartRoutine(nameof(CanPunch), CanPunch());
            yield break;
        }

        if (rig.YouTurn is { } announcement) rig.PlayerAS.PlayOneShot(announcement);
        rig.BlockPanel.SetActive(false);
        rig.AttackPanel.SetActive(true);
        Attacking = true;
        // If no punch comes in this time, the lines below close the turn and the enemy attacks.
        yield return Wait.Seconds(rig.CanAttackTime);

        rig.BlockPanel.SetActive(true);
        rig.AttackPanel.SetActive(false);
        Attacking = false;
        StartRoutine(nameof(EnemyAttack), EnemyAttack());
        Log.Debug("CanPunchLoop");
    }

    // Started without a name: only the end of the fight stops a punch in flight.
    private IEnumerator<Wait> AttackRoutine(PunchHeight height)
    {
        var rig = Rig;
        // Cancels the turn's timeout; otherwise it would start a second EnemyAttack while this
        // punch is still playing out.
        StopRoutine(nameof(CanPunch));
        // Closed before the first wait, so a second press cannot land another punch in the same
        // turn.
        Attacking = false;
        rig.AttackPanel.SetActive(false);
        rig.MidAS.PlayOneShot(rig.Punch1);
        yield return Wait.Seconds(0.5);

        rig.MidAS.PlayOneShot(rig.Hit);
        var (reaction, damage) = height switch
        {
            PunchHeight.Up => (rig.ReactH1, rig.PlayerDamage1),
            PunchHeight.Middle => (rig.ReactH2, rig.PlayerDamage2),
            _ => (rig.ReactH3, rig.PlayerDamage3),
        };
        rig.EnemyAS.PlayOneShot(reaction);
        HpEnemy -= damage;
        if (HpEnemy <= 0) Invoke(nameof(loadWin), 1);
        yield return Wait.Seconds(rig.TimeToBegin);

        rig.BlockPanel.SetActive(true);
        StartRoutine(nameof(EnemyAttack), EnemyAttack());
        Log.Debug("AttakRoutineLoop");
    }
}
