using System.Numerics;
using System.Text;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Decorations;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>The stage background's catalogue and its tap effect.</summary>
public static class BackgroundStage
{
    /// <summary>
    /// The catalogue from the records the "init-all-configs" command stored; a tree without them (a
    /// test's small tree) lists its own background pictures.
    /// </summary>
    public static DecorationConfigsStorage BuildCatalogue(MainSceneParts parts, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(obj);
        var storage = obj.AddComponent<DecorationConfigsStorage>();
        var file = parts.Files.Exists(DecorationConfigsFile.Path)
            ? DecorationConfigsFile.Parse(Encoding.UTF8.GetString(parts.Files.ReadAllBytes(DecorationConfigsFile.Path)))
            : BackgroundCatalogue.Records(ListedPictures(parts), []);
        BackgroundCatalogue.Fill(storage, file, parts.Resources);
        return storage;
    }

    /// <summary>The stage shows the scene's one background picture, and a press on it sparkles.</summary>
    public static void Wire(MainSceneParts parts, BackgroundDressUp stage)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(stage);
        stage.imageBackground = parts.BackgroundImage;

        // A small burst of warm sparkles that drifts up and fades, sized in world units (about 14.6 pixels each in the wide view).
        var effect = stage.tapEffect;
        effect.BurstCount = 14;
        effect.MinLifetime = 0.45f;
        effect.MaxLifetime = 0.9f;
        effect.MinSpeed = 3f;
        effect.MaxSpeed = 8f;
        effect.Gravity = new Vector2(0f, 2.5f);
        effect.StartSize = 2.4f;
        effect.EndSize = 0.6f;
        effect.StartAlpha = 1f;
        effect.EndAlpha = 0f;
        effect.TintA = Color.FromHex("#FFE08A");
        effect.TintB = Color.FromHex("#F9B9CF");
    }

    private static IEnumerable<string> ListedPictures(MainSceneParts parts) =>
        parts.Resources.LoadAll(BackgroundCatalogue.Folder)
            .Select(s => parts.Resources.PathOf(s) ?? "")
            .Where(BackgroundCatalogue.IsPicture);
}
