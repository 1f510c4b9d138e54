namespace Fernhollow.Game.Character.Base;

/// <summary>Undresses the characters back to their base look.</summary>
public interface ICharactersReset
{
    /// <summary>Hides every clothing slot but the brows and mouth, and shows the body's base pieces.</summary>
    void ResetCharacters();
}
