using Fernhollow.Engine.Injection;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Window;

/// <summary>The notices of the dress-up screen: permission refused, saved to the gallery, saved to the album.</summary>
public class WarningWindow : BaseWindow
{
    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;
}
