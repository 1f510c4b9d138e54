/*
 * Replays the records of a CharacterSavedData, in list order, onto the slots below a character's
 * scene object. Plain records change the renderer a slot already has, while composite ones add a
 * new child per part. Sprites come through the two lookups given to the constructor. The saved
 * side is not read here, so the caller must pair each outfit with its character.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.SaveService;

/// <summary>
/// Puts a saved outfit back on a freshly created character: each record finds its slot by name, takes
/// its sprite from the resource tree and gets the saved layer and order. What cannot be found is skipped.
/// </summary>
internal sealed class OutfitRestore
{
    private readonly Func<string, Sprite?> _loadSprite;
    private readonly Func<string, string, Sprite?> _loadSpriteByName;

    public OutfitRestore(Func<string, Sprite?> loadSprite, Func<string, string, Sprite?> loadSpriteByName)
    {
        _loadSprite = loadSprite;
        _loadSpriteByName = loadSpriteByName;
    }

    public void Restore(BaseCharacter character, CharacterSavedData saved)
    {
        var root = character.SceneObject;
        foreach (var record in saved.objectDataList)
        {
            if (record.isComposite)
            {
                RestorePart(root, record);
            }
            else
            {
                RestorePlain(root, record);
            }
        }
    }

    private void RestorePart(SceneObject root, CharacterObjectData record)
    {
        // The slot's name is the text before the first "_": "dress_12_1" belongs to slot "dress",
        // and a name without "_" is used whole.
        var cut = record.objectName.IndexOf('_', StringComparison.Ordinal);
        var slotName = cut < 0 ? record.objectName : record.objectName[..cut];
        if (root.FindChild(slotName) is not { } slot)
        {
            return;
        }

        // Each call adds another child, so restoring twice onto one character would double its
        // parts.
        var part = slot.CreateChild(record.objectName);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = _loadSpriteByName(record.spritePath, record.objectName);
        renderer.SortingLayerName = record.sortingLayerName;
        renderer.SortingOrder = record.sortingOrder;
        slot.SetActive(true);
    }

    private void RestorePlain(SceneObject root, CharacterObjectData record)
    {
        // Slot, renderer and sprite are all looked up before anything changes, so a failed record
        // leaves the slot as it was. Inactive renderers count, since the slot may stay hidden
        // until the last step shows it.
        if (root.FindChild(record.objectName) is not { } slot
            || slot.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is not { } renderer
            || _loadSprite(record.spritePath) is not { } sprite)
        {
            return;
        }

        renderer.Sprite = sprite;
        renderer.SortingLayerName = record.sortingLayerName;
        renderer.SortingOrder = record.sortingOrder;
        slot.SetActive(true);
    }
}
