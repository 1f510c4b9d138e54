namespace Fernhollow.Game.Character.Base;

/// <summary>Makes the character of a side current.</summary>
public interface ICharacterSwitcher
{
    /// <summary>Makes the first character of the side current and frames it.</summary>
    void SetCharacterCurrentBySide(CharacterSide side);
}
