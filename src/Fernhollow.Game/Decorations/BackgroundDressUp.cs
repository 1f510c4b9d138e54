using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Decorations;

/// <summary>The stage background, which also plays a little effect where the player presses.</summary>
public class BackgroundDressUp : BaseWindow
{
}
