namespace Fernhollow.Authoring.Art;

/// <summary>The character's sorting layers, back to front.</summary>
internal enum SortingLayer
{
    BackOutlineCharacter,
    Default,
    Skin,
    Underwear,
    FrontOutlineCharacter,
}
