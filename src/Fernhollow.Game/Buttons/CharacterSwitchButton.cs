using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.Buttons;

/// <summary>A two-state button that selects the character of its side.</summary>
public class CharacterSwitchButton : SwitchViewButton
{
    /// <summary>The character this button selects.</summary>
    public CharacterSide Side { get; set; }
}
