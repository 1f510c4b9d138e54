using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.SaveService;

/// <summary>What one character wore in a photo.</summary>
public sealed class CharacterSavedData
{
    /// <summary>Which character the outfit belongs to.</summary>
    public CharacterSide side = CharacterSide.Left;

    /// <summary>Always written as an empty list; kept for the document's shape.</summary>
    public List<CharacterDecorData> viewData = [];

    /// <summary>Always written as an empty list; kept for the document's shape.</summary>
    public List<CharacterDecorData> defaultViewData = [];

    /// <summary>The captured objects, in capture order.</summary>
    public List<CharacterObjectData> objectDataList = [];
}
