using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Frontend;

/// <summary>
/// A two-way screen: a single tap (or press of space) opens <see cref="sceneOneClick"/>, a double
/// one opens <see cref="sceneTwoClick"/>. Any other count opens nothing.
/// </summary>
public sealed class LoadOnClicks : Component
{
    public string sceneOneClick = "";
    public string sceneTwoClick = "";

    /// <summary>Touch variant counts taps; the keyboard variant counts presses of space.</summary>
    public bool IsMobile;

    private TapCounter taps = TapCounter.Create();

    protected override void Update()
    {
        if (IsMobile) DoubleClick(); else spaceDobleClick();
        if (taps.trigerClick == 1)
        {
            SceneLoader.LoadScene(sceneOneClick);
            taps.trigerClick = 0;
        }
        else if (taps.trigerClick == 2)
        {
            SceneLoader.LoadScene(sceneTwoClick);
            taps.trigerClick = 0;
        }
    }

    private void DoubleClick() => taps.DoubleClick(Input.PointerPressed, Time.Time);

    private void spaceDobleClick() => taps.DoubleClick(Input.GetKeyDown(Key.Space), Time.Time);
}
