namespace Escuta.Game.Core;

/// <summary>
/// Turns the presses of one short window into a count: 1 for a single tap, 2 for a double tap.
/// A count shows in <see cref="trigerClick"/> for exactly one call, then reads 0.
/// </summary>
public struct TapCounter
{
    /// <summary>Presses counted in the open window.</summary>
    public float clicked;

    /// <summary>Game time of the window's first press; 0 after a quick double press.</summary>
    public float clicktime;

    /// <summary>Largest gap between two presses that counts as a quick double press.</summary>
    public float clickdelay;

    /// <summary>The count of the last window that closed.</summary>
    public float trigerClick;

    public static TapCounter Create() => new() { clickdelay = 0.5f };

    /// <summary>One update per frame: <paramref name="pressed"/> is this frame's press, <paramref name="now"/> the game clock.</summary>
    public void DoubleClick(bool pressed, float now)
    {
        if (pressed)
        {
            clicked += 1;
            if (clicked == 1) clicktime = now;
        }
        if (clicked > 1 && now - clicktime < clickdelay)
        {
            clicked = 2;
            clicktime = 0;
        }
        if (now - clicktime > 1.0f)
        {
            trigerClick = clicked;
            clicked = 0;
        }
    }

    /// <summary>
    /// True once when the last closed window counted <paramref name="count"/>; the count is used up, so a
    /// carrier that stops calling <see cref="DoubleClick"/> (a skip that opens a choice) does not act on it again later.
    /// </summary>
    public bool Take(int count)
    {
        if (trigerClick != count) return false;
        trigerClick = 0;
        return true;
    }
}
