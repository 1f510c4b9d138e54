using Fernhollow.Engine.Injection;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Buttons;

/// <summary>A promotion banner: a tap opens the store page of the product it shows.</summary>
public class BannerButton : BaseButton
{
    /// <summary>The promoted product: 1 is this game, 2 to 4 the maker's other games.</summary>
    public int bannerIndex = 1;

    [Inject]
    private readonly PlatformLinkHandler _platformLinkHandler = null!;

    /// <inheritdoc />
    public override void OnHandleClick()
    {
        base.OnHandleClick();
        _platformLinkHandler.OpenBannerLink(bannerIndex);
    }

    /// <summary>Opens the banner's store page without a sound.</summary>
    public void OpenAppURL() => _platformLinkHandler.OpenBannerLink(bannerIndex);
}
