using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Window;

/// <summary>Shows one promotion banner at a time and rotates them on a timer.</summary>
public class AdsWindow : BaseWindow
{
    /// <summary>How long one banner stays, in real seconds.</summary>
    public float bannerShowTime = 60f;

    /// <summary>Starts the banner rotation; called once at start-up.</summary>
    public virtual void SwitchSpriteTimer()
    {
    }
}
