/*
 * Supplies the chapter 4 fight's scene data, opening and endings to CombatEncounter, which runs
 * the turns. The base Start calls GatherRig and then ScheduleFirstAttack, whose spoken tutorial
 * delays the first enemy attack. The first parry leads to a second explanation instead of a turn,
 * and the tutorial flag makes sure it is heard through only once. A win goes back to the chapter
 * controller, while a defeat goes to the main menu.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Combat;

/// <summary>
/// The chapter 4 street fight: spoken instructions open it and explain the first turn; a defeat
/// plays the game-over clip over the last warning and returns to the main menu 10 s later.
/// </summary>
public sealed class BattleScene04 : CombatEncounter
{
    public int enemyAttackTimer;
    public int timeToBegin;
    public int canAttackTime;
    public int maxHpPlayer;
    public int maxHpEnemy;
    public int enemyDamage;
    public int playerDamage1;
    public int playerDamage2;
    public int playerDamage3;
    /// <summary>
    /// Filled from maxHpPlayer by the base Start, then lowered through HpPlayer by each blow that
    /// lands.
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
    public AudioClip tutorial1Mob = null!;
    public AudioClip tutorial1Pc = null!;
    public AudioClip tutorial2Mob = null!;
    public AudioClip tutorial2Pc = null!;
    public AudioClip GameOver = null!;
    public AudioClip youTurn = null!;
    public AudioClip enemyTurn = null!;
    public AudioEmitter leftAS = null!;
    public AudioEmitter rigthAS = null!;
    public AudioEmitter midAS = null!;
    public AudioEmitter playerAS = null!;
    public AudioEmitter enemyAS = null!;
    public AudioEmitter hpAs = null!;
    public AudioEmitter tutorialAS = null!;
    public Spatialiser playerRessonanAS = null!;
    public SceneObject BlockPanel = null!;
    public SceneObject AttackPanel = null!;
    public SceneObject B1 = null!;
    public SceneObject B2 = null!;
    public SceneObject B3 = null!;
    public SceneObject B4 = null!;
    public SceneObject B5 = null!;
    public float blockTimer = 2.0f;
    private bool blockLeft;
    private bool blockRigth;
    private bool attacking;
    public bool IsMobile;
    /// <summary>
    /// Stays true until the turn explanation has played out after a parry; clearing it lets
    /// CanPunch open a real turn.
    /// </summary>
    public bool tutorial = true;
    public IChapterController SceneControl = null!;

    /// <summary>
    /// The base class has no hit points or flags of its own: it reads and writes these private
    /// fields through the ref accessors.
    /// </summary>
    internal override ref int HpPlayer => ref actualHpPlayer;

    internal override ref int HpEnemy => ref actualHPEnemy;

    internal override ref bool BlockLeft => ref blockLeft;

    internal override ref bool BlockRigth => ref blockRigth;

    internal override ref bool Attacking => ref attacking;

    /// <summary>
    /// Called once, at Start, so later changes to the numbers here do not reach the routines. The
    /// tutorial clips, GameOver and playerRessonanAS are left out because only this class uses
    /// them.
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

    private protected override void ScheduleFirstAttack()
    {
        tutorialAS.PlayOneShot(IsMobile ? tutorial1Mob : tutorial1Pc);
        // The wait runs from the moment the clip starts and is not taken from its length, so a new
        // recording needs new numbers. timeToBegin plays no part here; it only sets the pause
        // after a punch.
        Invoke(nameof(DeleyedStart), IsMobile ? 14 : 16);
    }

    private protected override void Defeated()
    {
        // The raised gain lasts until loadLose sets it back to 0, ten seconds later.
        playerRessonanAS.GainDb = 15;
        playerAS.PlayOneShot(GameOver);
        Invoke(nameof(loadLose), 10);
    }

    /// <summary>
    /// On touch, the first parry gives tutorial2Mob and 24: CanPunch plays the clip, waits 24 s,
    /// calls TurnInstructionsHeard and starts again, this time getting null.
    /// </summary>
    private protected override TurnInstructions? PendingTurnInstructions() =>
        !tutorial ? null : IsMobile ? new(tutorialAS, tutorial2Mob, 24) : new(tutorialAS, tutorial2Pc, 27);

    private protected override void TurnInstructionsHeard() => tutorial = false;

    private protected override void loadWin()
    {
        // Stops the punch routine that led here, which may still be waiting to start the next
        // enemy attack.
        StopAllRoutines();
        SceneControl.indexToGo = 3;
        SceneControl.ChangeSceneIndex();
    }

    private protected override void loadLose()
    {
        playerRessonanAS.GainDb = 0;
        SceneLoader.LoadScene(SceneNames.MainMenu(IsMobile));
    }
}
