/*
 * Runs the game's own SkinBuilder on a temporary scene object and turns the resulting children
 * into plain records. Build sets the folder references before BuildSkin, then reads the tree
 * through Record: one child per folder, one grandchild per part.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Folder;
using Fernhollow.Game.ResourceHandler.PartBuilder;

namespace Fernhollow.Authoring.Skin;

/// <summary>"Build Skin" for one template file: a fresh skin builder over its folder references, run once, stored as records.</summary>
internal static class SkinTemplateBuild
{
    /// <summary>
    /// The source must supply sprites loaded from this same ManifestSprites instance, since PathOf
    /// recognises the sprite objects themselves and throws for others. The authored file is left
    /// unchanged; its folder list is copied into the result.
    /// </summary>
    public static BodyTemplateFile Build(BodyTemplateFile authored, ManifestSprites sprites, FolderSource source)
    {
        var body = new SceneObject("CharacterBase");
        var builder = body.AddComponent<SkinBuilder>();
        builder.BodyPartsFolders = [.. authored.BodyPartsFolders];
        builder.BuildSkin(source);
        return new BodyTemplateFile
        {
            BodyPartsFolders = [.. authored.BodyPartsFolders],
            Parts = [.. body.Children.Select(folder => Record(folder, sprites))],
        };
    }

    private static BodyPartFolderRecord Record(SceneObject folder, ManifestSprites sprites) => new()
    {
        Name = folder.Name,
        Sprites =
        [
            .. folder.Children.Select(part => part.GetComponent<SpriteRenderer>()!).Select(renderer => new BodyPartRecord
            {
                Name = renderer.Name,
                Path = sprites.PathOf(renderer.Sprite!),
                SortingOrder = renderer.SortingOrder,
            }),
        ],
    };
}
