namespace Fernhollow.Game.SaveService;

/// <summary>Element type of the decoration lists of a saved character; never created by the game.</summary>
public sealed class CharacterDecorData
{
    /// <summary>A decoration type number.</summary>
    public int decorTypeID;

    /// <summary>A decoration name.</summary>
    public string decorName = "";
}
