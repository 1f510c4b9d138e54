using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Window;

/// <summary>The share pop-up: shares the game's store link.</summary>
public class ShareWindow : BaseWindow
{
}
