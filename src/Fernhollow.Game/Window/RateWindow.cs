using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Window;

/// <summary>The rating pop-up: a row of stars and a confirm button.</summary>
public class RateWindow : BaseWindow
{
}
