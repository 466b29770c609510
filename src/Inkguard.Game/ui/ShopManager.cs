using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The skin shop over the home screen: shows the skins and closes back to the home screen's dog.</summary>
public sealed class ShopManager : Component
{
    public void HideShopClick()
    {
        SoundController.Instance?.SoundButtonClick();
        GameObject.SetActive(false);
        UINavigation.Instance?.ShowSkeleton();
    }
}
