using System.Numerics;
using System.Text;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.ResourceHandler.PartBuilder;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds each girl's template: a root with her <see cref="BaseCharacter"/>, and its first child
/// "CharacterBase" holding, in order, the bare figure as "Build Skin" stored it
/// ("data/templates/girl{n}.json": one object per folder, one per sprite), the base face, the base
/// hair-do, the underwear, the base top, a target marker and, last, the selection visual (which a
/// reset therefore leaves as it is). The clothing slots are added after "CharacterBase" at run time.
/// </summary>
public static class CharacterTemplateBuilder
{
    /// <summary>The name of the body object, the first child of a character's root.</summary>
    public const string BodyName = "CharacterBase";

    /// <summary>Builds the template of one side under a holder.</summary>
    /// <exception cref="InvalidDataException">The tree has no stored figure for the girl.</exception>
    public static BaseCharacter Build(MainSceneParts parts, SceneObject holder, CharacterSide side)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(holder);
        var girl = side == CharacterSide.Left ? "1" : "2";
        var body = $"girls/{girl}/body";
        var root = holder.CreateChild(side == CharacterSide.Left ? "CharacterLeft" : "CharacterRight");
        var character = root.AddComponent<BaseCharacter>();
        character.Side = side;

        var characterBase = root.CreateChild(BodyName);
        BuildBareFigure(parts, characterBase, girl);
        Piece(parts, characterBase, "Face", $"{body}/face_2", "Skin");
        Piece(parts, characterBase, "BaseHair", $"{body}/basehair_1", "Underwear");
        Piece(parts, characterBase, "Underwear", $"{body}/underwear_2", "Underwear");
        character.top = Piece(parts, characterBase, "BaseTop", $"{body}/basetop_3", "Underwear");
        var target = characterBase.CreateChild("TargetPoint");
        target.Transform.LocalPosition = new Vector3(0, 32, 0);
        character.TargetPoint = target;
        character.selectionVisual = Piece(parts, characterBase, "SelectionVisual", $"{body}/selection_0", "BackOutlineCharacter");

        // The start-up sequence shows the selection before any character exists: the left girl starts selected.
        character.selectionVisual.SetActive(side == CharacterSide.Left);
        return character;
    }

    private static void BuildBareFigure(MainSceneParts parts, SceneObject characterBase, string girl)
    {
        var path = BodyTemplateFile.PathOf(girl);
        if (!parts.Files.Exists(path))
        {
            throw new InvalidDataException($"The resource tree has no {path}; run the build-skin command.");
        }

        var file = BodyTemplateFile.Parse(Encoding.UTF8.GetString(parts.Files.ReadAllBytes(path)));
        foreach (var folder in file.Parts)
        {
            var folderObject = characterBase.CreateChild(folder.Name);
            foreach (var part in folder.Sprites)
            {
                var renderer = folderObject.CreateChild(part.Name).AddComponent<SpriteRenderer>();
                renderer.Sprite = parts.Resources.Load(part.Path);
                renderer.SortingOrder = part.SortingOrder;
            }
        }
    }

    private static SceneObject Piece(MainSceneParts parts, SceneObject parent, string name, string path, string layer)
    {
        var obj = parent.CreateChild(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = parts.Resources.Load(path);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = int.TryParse(path[(path.LastIndexOf('_') + 1)..], out var order) ? order : 0;
        return obj;
    }
}
