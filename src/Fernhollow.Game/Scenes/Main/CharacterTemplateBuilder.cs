using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds each girl's template from her body folder: a root with her <see cref="BaseCharacter"/>, and
/// its first child "CharacterBase" holding, in order, the bare figure (one object per folder of
/// "bare/", one per sprite), the base face, the base hair-do, the underwear, the base top, a target
/// marker and, last, the selection visual (which a reset therefore leaves as it is).
/// </summary>
public static class CharacterTemplateBuilder
{
    /// <summary>Builds the template of one side under a holder.</summary>
    public static BaseCharacter Build(ResourceTree resources, SceneObject holder, CharacterSide side)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(holder);
        var girl = side == CharacterSide.Left ? "1" : "2";
        var body = $"girls/{girl}/body";
        var root = holder.CreateChild(side == CharacterSide.Left ? "CharacterLeft" : "CharacterRight");
        var character = root.AddComponent<BaseCharacter>();
        character.Side = side;

        var characterBase = root.CreateChild("CharacterBase");
        BuildBareFigure(resources, characterBase, $"{body}/bare");
        Piece(resources, characterBase, "Face", $"{body}/face_2", "Skin");
        Piece(resources, characterBase, "BaseHair", $"{body}/basehair_1", "Underwear");
        Piece(resources, characterBase, "Underwear", $"{body}/underwear_2", "Underwear");
        character.top = Piece(resources, characterBase, "BaseTop", $"{body}/basetop_3", "Underwear");
        var target = characterBase.CreateChild("TargetPoint");
        target.Transform.LocalPosition = new System.Numerics.Vector3(0, 32, 0);
        character.TargetPoint = target;
        character.selectionVisual = Piece(resources, characterBase, "SelectionVisual", $"{body}/selection_0", "BackOutlineCharacter");

        // The start-up sequence shows the selection before any character exists: the left girl starts selected.
        character.selectionVisual.SetActive(side == CharacterSide.Left);
        return character;
    }

    private static void BuildBareFigure(ResourceTree resources, SceneObject characterBase, string barePath)
    {
        foreach (var folder in resources.LoadAll(barePath).GroupBy(s => FolderOf(resources, s)))
        {
            var folderObject = characterBase.CreateChild(folder.Key);
            foreach (var sprite in folder)
            {
                var part = folderObject.CreateChild(sprite.Name);
                var renderer = part.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.SortingOrder = LastNumber(sprite.Name);
            }
        }
    }

    private static SceneObject Piece(ResourceTree resources, SceneObject parent, string name, string path, string layer)
    {
        var obj = parent.CreateChild(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = resources.Load(path);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = LastNumber(path[(path.LastIndexOf('/') + 1)..]);
        return obj;
    }

    private static string FolderOf(ResourceTree resources, Sprite sprite)
    {
        var path = resources.PathOf(sprite) ?? sprite.Name;
        var parts = path.Split('/');
        return parts.Length >= 2 ? parts[^2] : "Figure";
    }

    private static int LastNumber(string name) =>
        int.TryParse(name[(name.LastIndexOf('_') + 1)..], out var n) ? n : 0;
}
