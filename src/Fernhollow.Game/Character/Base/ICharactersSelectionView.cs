namespace Fernhollow.Game.Character.Base;

/// <summary>Shows which character is selected.</summary>
public interface ICharactersSelectionView
{
    /// <summary>Deselects every character, then selects the current one.</summary>
    void ShowCharacterSelection();

    /// <summary>Deselects every character.</summary>
    void HideCharacterSelection();
}
