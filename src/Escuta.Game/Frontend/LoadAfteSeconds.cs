using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Frontend;

/// <summary>
/// The closing screen: its music plays over and over, and after <see cref="ScreenSeconds"/> (or at
/// once while the keyboard player holds space) the title scene opens directly, not through the
/// loading scene.
/// </summary>
public sealed class LoadAfteSeconds : Component
{
    public const float ScreenSeconds = 355f;

    public AudioClip DeFlorEmFlor = null!;

    /// <summary>Plays the music; restarted whenever it has ended.</summary>
    public AudioEmitter Source = null!;

    /// <summary>Touch variant: there is no skip key.</summary>
    public bool IsMobile;

    protected override void Start() => Invoke(nameof(returnTitle), ScreenSeconds);

    protected override void Update()
    {
        if (!Source.IsPlaying)
        {
            Source.Clip = DeFlorEmFlor;
            Source.Play();
        }
        if (!IsMobile && Input.GetKey(Key.Space)) returnTitle();
    }

    public void returnTitle() => Engine.Scenes.Load(SceneNames.Title);
}
