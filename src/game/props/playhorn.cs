// The script keeps the name the scenes know it by.
#pragma warning disable CS8981

using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>The car horn behind a button of the scene.</summary>
public class playhorn : Component
{
    public AudioClip impact;
    public AudioSource audio;

    /// <summary>Sounds the horn once, on top of whatever the source plays.</summary>
    public void playhorn1() => audio.PlayOneShot(impact, 0.7f);
}
