using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Rewards;

/// <summary>Opens and closes a shop panel; its own audio source is the click sound of the shop's buttons.</summary>
public sealed class Shopping : Component
{
    public static Shopping instance;

    public SceneObject Shop;

    protected override void Start() => instance = this;

    public void ShowShop() => Shop.SetActive(true);

    public void HideShop()
    {
        PlayButtonClick();
        Shop.SetActive(false);
    }

    public void PlayButtonClick() => Object.GetComponent<AudioSource>()!.Play();
}
