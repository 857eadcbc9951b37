/*
 * Supplies the chapter 7 fight's scene data, opening and endings to CombatEncounter, which runs
 * the turns. It does not override the turn instructions, so the first parry opens the player's
 * turn directly. Both endings stop the routines and hand over to the same chapter controller,
 * differing only in the step they choose.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Combat;

/// <summary>
/// The chapter 7 fight: no instructions, the enemy's turn is announced as it opens, and the chapter
/// takes over 1 s after either side falls (its own step plays the game over).
/// </summary>
public sealed class BattleScene07 : CombatEncounter
{
    public int enemyAttackTimer;
    /// <summary>
    /// Used twice: as the delay before the first enemy attack, and as the pause between a punch
    /// landing and the enemy's next attack.
    /// </summary>
    public int timeToBegin;
    public int canAttackTime;
    public int maxHpPlayer;
    public int maxHpEnemy;
    public int enemyDamage;
    public int playerDamage1;
    public int playerDamage2;
    public int playerDamage3;
    /// <summary>
    /// Written only through HpPlayer: the base Start sets it to maxHpPlayer and BlowLanded
    /// subtracts enemyDamage.
    /// </summary>
    private int actualHpPlayer;
    private int actualHPEnemy;
    public AudioClip punch1 = null!;
    public AudioClip punch2 = null!;
    public AudioClip block = null!;
    public AudioClip hit = null!;
    public AudioClip reactH1 = null!;
    public AudioClip reactH2 = null!;
    public AudioClip reactH3 = null!;
    public AudioClip reactPlayer = null!;
    public AudioClip Hpfeedback1 = null!;
    public AudioClip Hpfeedback2 = null!;
    public AudioClip youTurn = null!;
    public AudioClip enemyTurn = null!;
    public AudioEmitter leftAS = null!;
    public AudioEmitter rigthAS = null!;
    public AudioEmitter midAS = null!;
    public AudioEmitter playerAS = null!;
    public AudioEmitter enemyAS = null!;
    public AudioEmitter hpAs = null!;
    public SceneObject BlockPanel = null!;
    public SceneObject AttackPanel = null!;
    public SceneObject B1 = null!;
    public SceneObject B2 = null!;
    public SceneObject B3 = null!;
    public SceneObject B4 = null!;
    public SceneObject B5 = null!;
    public float blockTimer = 2.0f;
    /// <summary>
    /// At most one of the two block flags is up at a time, because ButtonL and ButtonR both check
    /// the pair before starting a block.
    /// </summary>
    private bool blockLeft;
    private bool blockRigth;
    /// <summary>
    /// True only while the player's turn is open; a punch asked for at any other time is ignored.
    /// </summary>
    private bool attacking;
    public bool IsMobile;
    public IChapterController SceneControl = null!;

    internal override ref int HpPlayer => ref actualHpPlayer;

    internal override ref int HpEnemy => ref actualHPEnemy;

    internal override ref bool BlockLeft => ref blockLeft;

    internal override ref bool BlockRigth => ref blockRigth;

    internal override ref bool Attacking => ref attacking;

    /// <summary>
    /// Runs first in the base Start, before anything reads Rig. CombatRig's members are required,
    /// so leaving one out here does not compile.
    /// </summary>
    private protected override CombatRig GatherRig() => new()
    {
        EnemyAttackTimer = enemyAttackTimer, TimeToBegin = timeToBegin, CanAttackTime = canAttackTime,
        MaxHpPlayer = maxHpPlayer, MaxHpEnemy = maxHpEnemy, EnemyDamage = enemyDamage,
        PlayerDamage1 = playerDamage1, PlayerDamage2 = playerDamage2, PlayerDamage3 = playerDamage3,
        Punch1 = punch1, Punch2 = punch2, Block = block, Hit = hit,
        ReactH1 = reactH1, ReactH2 = reactH2, ReactH3 = reactH3, ReactPlayer = reactPlayer,
        Hpfeedback1 = Hpfeedback1, Hpfeedback2 = Hpfeedback2, YouTurn = youTurn, EnemyTurn = enemyTurn,
        LeftAS = leftAS, RigthAS = rigthAS, MidAS = midAS, PlayerAS = playerAS, EnemyAS = enemyAS, HpAs = hpAs,
        BlockPanel = BlockPanel, AttackPanel = AttackPanel, Buttons = [B1, B2, B3, B4, B5],
        BlockTimer = blockTimer, IsMobile = IsMobile,
    };

    /// <summary>
    /// DeleyedStart is called by name after the delay, so the wait does not hold up the rest of
    /// Start.
    /// </summary>
    private protected override void ScheduleFirstAttack() => Invoke(nameof(DeleyedStart), timeToBegin);

    /// <summary>
    /// Heard at the end of Start, while the first attack is still timeToBegin seconds away;
    /// EnemyAttack plays the announcement again when it begins.
    /// </summary>
    private protected override void OpeningDone() => playerAS.PlayOneShot(enemyTurn);

    /// <summary>
    /// The attack routine goes on after this call. With an enemyAttackTimer of 3, loadLose comes at
    /// 1 s and stops it during its wait.
    /// </summary>
    private protected override void Defeated() => Invoke(nameof(loadLose), 1);

    private protected override void loadWin()
    {
        // Stopping the routines first keeps a pending enemy attack from starting while the chapter
        // changes step.
        StopAllRoutines();
        SceneControl.indexToGo = 6;
        SceneControl.ChangeSceneIndex();
    }

    private protected override void loadLose()
    {
        StopAllRoutines();
        // A defeat goes to a step of the same chapter and not to the menu, so the controller
        // decides what follows.
        SceneControl.indexToGo = 17;
        SceneControl.ChangeSceneIndex();
    }
}
