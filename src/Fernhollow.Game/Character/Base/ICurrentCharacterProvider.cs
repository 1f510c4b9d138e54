namespace Fernhollow.Game.Character.Base;

/// <summary>Which character is current.</summary>
public interface ICurrentCharacterProvider
{
    /// <summary>The current character, or none.</summary>
    BaseCharacter? CurrentBaseCharacter { get; }
}
