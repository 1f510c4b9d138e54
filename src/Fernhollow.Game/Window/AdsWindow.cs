using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Time;
using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Window;

/// <summary>Shows one promotion banner at a time and swaps it for a random one at a fixed interval.</summary>
public class AdsWindow : BaseWindow
{
    /// <summary>The banners, each a scene object of its own.</summary>
    public BannerButton[] bannerButtons = [];

    /// <summary>How long one banner stays, in real seconds.</summary>
    public float bannerShowTime = 60f;

    [Inject]
    private readonly ITimerService _timers = null!;

    [Inject]
    private readonly IRandom _random = null!;

    /// <summary>Starts the rotation: a repeating real-time timer; the banners stay as they are until it first ends.</summary>
    public virtual void SwitchSpriteTimer() => _timers.Register(bannerShowTime, SwitchBanner, repeat: true, realTime: true);

    /// <summary>Starts the rotation.</summary>
    public void Init() => SwitchSpriteTimer();

    /// <summary>Hides every banner and shows one drawn at random (possibly the same again).</summary>
    public void SwitchBanner()
    {
        if (bannerButtons.Length == 0)
        {
            return;
        }

        DisableAllBanners();
        bannerButtons[_random.Range(0, bannerButtons.Length)].SceneObject.SetActive(true);
    }

    /// <summary>Hides every banner, first to last.</summary>
    public void DisableAllBanners()
    {
        foreach (var banner in bannerButtons)
        {
            banner.SceneObject.SetActive(false);
        }
    }
}
