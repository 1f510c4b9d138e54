using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>The background chooser panel of the main menu.</summary>
public class BackgroundWindow : BaseWindow
{
}
