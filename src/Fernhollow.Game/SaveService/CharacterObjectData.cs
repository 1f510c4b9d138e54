namespace Fernhollow.Game.SaveService;

/// <summary>One captured clothing or body object of a character.</summary>
public sealed class CharacterObjectData
{
    /// <summary>The slot's name (its category) or, for a part of a composite garment, the part's name.</summary>
    public string objectName = "";

    /// <summary>The sprite's path in the resource tree, without extension.</summary>
    public string spritePath = "";

    /// <summary>The renderer's sorting layer at capture time.</summary>
    public string sortingLayerName = "";

    /// <summary>The renderer's sorting order at capture time.</summary>
    public int sortingOrder;

    /// <summary>Whether the object is a part of a composite garment.</summary>
    public bool isComposite;
}
