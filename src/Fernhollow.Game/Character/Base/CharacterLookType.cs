namespace Fernhollow.Game.Character.Base;

/// <summary>Kinds of a character's look; declared with the character types, taken by no operation.</summary>
public enum CharacterLookType
{
    /// <summary>Skin.</summary>
    Skin = 0,

    /// <summary>Underwear.</summary>
    Underwear = 1,

    /// <summary>Eyes.</summary>
    Eyes = 2,

    /// <summary>Mouth.</summary>
    Mouth = 3,

    /// <summary>Eyebrows.</summary>
    Eyebrows = 4,

    /// <summary>Hair.</summary>
    Hair = 5,
}
