/*
 * Walks the direct children of a character's scene object and writes what they show into a new
 * CharacterSavedData, leaving the scene unchanged. Capture sorts each child by its number of
 * children and hands it to CaptureParts or CapturePlain, which append to the same list. Records
 * therefore follow child order, and OutfitRestore replays them in that order.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.SaveService;

/// <summary>Turns what one character shows into a saved record: every visible slot, a composite garment as its parts.</summary>
internal static class OutfitCapture
{
    /// <summary>The body object, never captured.</summary>
    public const string BodyName = "CharacterBase";

    /// <summary>The record of a character's visible objects; an inactive character gives an empty list.</summary>
    public static CharacterSavedData Capture(BaseCharacter character, CharacterSide side)
    {
        var record = new CharacterSavedData { side = side };
        var root = character.SceneObject;
        if (!root.ActiveInHierarchy)
        {
            return record;
        }

        foreach (var child in root.Children)
        {
            if (child.Name == BodyName)
            {
                continue;
            }

            // The child count alone decides the kind: a slot with three children can add up to
            // three records, one with none or one adds at most one.
            if (child.ChildCount >= 2)
            {
                CaptureParts(child, side, record.objectDataList);
            }
            else
            {
                CapturePlain(child, side, record.objectDataList);
            }
        }

        return record;
    }

    private static void CaptureParts(SceneObject slot, CharacterSide side, List<CharacterObjectData> into)
    {
        foreach (var part in slot.Children)
        {
            // A part without a renderer or sprite adds nothing. The part's own name is stored, and
            // OutfitRestore later finds the slot from the text before its first "_".
            if (part.GetComponentInChildren<SpriteRenderer>() is { Sprite: { } sprite } renderer)
            {
                into.Add(Record(part.Name, SpritePaths.GetResourcePath(side, sprite, isComposite: true), renderer, isComposite: true));
            }
        }
    }

    private static void CapturePlain(SceneObject slot, CharacterSide side, List<CharacterObjectData> into)
    {
        // The search takes in inactive objects, and the check after it drops a renderer that is
        // hidden or has no sprite, so an empty slot leaves no record.
        var renderer = slot.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer is { SceneObject.ActiveInHierarchy: true, Sprite: { } sprite })
        {
            into.Add(Record(slot.Name, SpritePaths.GetResourcePath(side, sprite, isComposite: false), renderer, isComposite: false));
        }
    }

    private static CharacterObjectData Record(string name, string path, SpriteRenderer renderer, bool isComposite) => new()
    {
        objectName = name,
        spritePath = path,
        sortingLayerName = renderer.SortingLayerName,
        sortingOrder = renderer.SortingOrder,
        isComposite = isComposite,
    };
}
