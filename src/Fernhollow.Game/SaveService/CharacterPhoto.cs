namespace Fernhollow.Game.SaveService;

/// <summary>One photo's binding to the outfits of the characters on stage when it was taken.</summary>
public sealed class CharacterPhoto
{
    /// <summary>"Photo_" and the counter; also the base name of its image file.</summary>
    public string photoName = "";

    /// <summary>One entry per captured character, left first.</summary>
    public List<CharacterSavedData> charactersData = [];
}
