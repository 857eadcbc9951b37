using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Frontend;

/// <summary>
/// A spoken selector over three options: vertical swipes or the arrow keys move the selection
/// (wrapping), a tap or space confirms it. The selected option is announced once per change and
/// its label shown every frame. The first opening of each menu kind in a run plays an introduction
/// and stays locked for <see cref="IntroLockSeconds"/>; the concrete menus say what the options are.
/// </summary>
public abstract class AudioMenu : Component
{
    /// <summary>How long the first opening in a run refuses to open, whatever the introduction's length.</summary>
    public const float IntroLockSeconds = 18f;

    private const int OptionCount = 3;

    /// <summary>Touch variant: swipes and taps; otherwise arrows and space.</summary>
    public bool IsMobile;

    /// <summary>Vertical travel of a touch, in canvas pixels, that must be exceeded to count as a swipe.</summary>
    public float moveInputDeadZone;

    public TextLabel buttonText = null!;

    /// <summary>Plays the introduction and the option announcements.</summary>
    public AudioEmitter AudioPlayer = null!;

    public AudioClip InicialMobile = null!;
    public AudioClip InicialPc = null!;

    private Vector2 toutchStartPosition;
    private int moveInput;
    private float time;
    private bool oneTimeAudio = true;
    private bool menuOpen;
    private int ButtonIndex;

    /// <summary>This menu kind's once-per-run flag: true until its first opening has passed the lock.</summary>
    protected abstract bool FirstTime { get; set; }

    /// <summary>Label texts of the options, by selection index.</summary>
    protected abstract IReadOnlyList<string> Labels { get; }

    protected abstract AudioClip OptionClip(int index);

    protected abstract void Confirm(int index);

    /// <summary>Called once when the menu starts, before the introduction.</summary>
    protected virtual void OnMenuStart() { }

    /// <summary>Called with each newly announced selection.</summary>
    protected virtual void ShowOption(int index) { }

    protected void QuitGame() => Engine.Quit();

    protected override void Start()
    {
        time = Time.Time;
        OnMenuStart();
        if (FirstTime) AudioPlayer.PlayOneShot(IsMobile ? InicialMobile : InicialPc);
        Persistent.LoadGame();
    }

    protected override void Update()
    {
        Log.Trace(Persistent.MasterSceneIndex);
        if (IsMobile) GetToutchInput(); else getKeyInput();
        if (Time.Time - time > IntroLockSeconds || !FirstTime)
        {
            menuStates();
            menuOpen = true;
            FirstTime = false;
        }
    }

    private void GetToutchInput()
    {
        foreach (var touch in Input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    toutchStartPosition = touch.Position;
                    break;
                case TouchPhase.Moved:
                    moveInput = touch.Position.Y > toutchStartPosition.Y + moveInputDeadZone ? 1
                        : touch.Position.Y < toutchStartPosition.Y - moveInputDeadZone ? -1
                        : 0;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    // Touch y grows upward: an upward swipe selects the next option, like the down arrow.
                    if (moveInput == -1) ButtonIndex = Previous(ButtonIndex);
                    else if (moveInput == 1) ButtonIndex = Next(ButtonIndex);
                    else if (menuOpen) confirmOpption();
                    moveInput = 0;
                    oneTimeAudio = true;
                    break;
            }
        }
    }

    private void getKeyInput()
    {
        if (Input.GetKeyDown(Key.Down))
        {
            oneTimeAudio = true;
            ButtonIndex = Next(ButtonIndex);
        }
        else if (Input.GetKeyDown(Key.Up))
        {
            oneTimeAudio = true;
            ButtonIndex = Previous(ButtonIndex);
        }
        else if (Input.GetKeyDown(Key.Space) && menuOpen)
        {
            oneTimeAudio = true;
            confirmOpption();
        }
    }

    private void menuStates()
    {
        buttonText.Text = Labels[ButtonIndex];
        if (!oneTimeAudio) return;
        oneTimeAudio = false;
        AudioPlayer.Stop();
        AudioPlayer.PlayOneShot(OptionClip(ButtonIndex));
        ShowOption(ButtonIndex);
    }

    private void confirmOpption() => Confirm(ButtonIndex);

    private static int Next(int index) => index == OptionCount - 1 ? 0 : index + 1;

    private static int Previous(int index) => index == 0 ? OptionCount - 1 : index - 1;
}
