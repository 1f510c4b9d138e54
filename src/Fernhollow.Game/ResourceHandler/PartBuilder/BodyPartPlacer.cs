using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Folder;

namespace Fernhollow.Game.ResourceHandler.PartBuilder;

/// <summary>Places body-part objects, one per sprite, under a holder: the step both body builders share.</summary>
public static class BodyPartPlacer
{
    /// <summary>
    /// One object per sprite, named as the sprite, attached to <paramref name="holder"/> at its origin
    /// without rotation, with a renderer whose sorting order is the last "_" part of the sprite's name.
    /// The layer stays the default one.
    /// </summary>
    public static void PlaceSprites(SceneObject holder, IEnumerable<Sprite> sprites, FolderSource source)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(source);
        foreach (var sprite in sprites)
        {
            var part = new SceneObject(sprite.Name);
            part.SetParent(holder, worldPositionStays: true);
            part.Transform.LocalPosition = default;
            part.Transform.LocalRotation = 0f;
            var renderer = part.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = OrderOf(sprite.Name, source);
        }
    }

    // Only the last piece counts; a name that does not end in a number is drawn at 0 and reported.
    private static int OrderOf(string name, FolderSource source)
    {
        if (SpriteNames.TryRead(name[(name.LastIndexOf('_') + 1)..], out var order))
        {
            return order;
        }

        source.Log.Warning("Build Skin: the sprite " + name + " does not end in a sorting order; it is drawn at 0.");
        return 0;
    }
}
