using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;
using Fernhollow.Imaging;

namespace Fernhollow.Bench;

/// <summary>
/// A data folder as a player's looks after many photos: the saved document in prefs.db with the photos'
/// names and both girls' outfits for each (written by the game's own serializer, under the game's key),
/// and a 1280 x 720 PNG file for each photo beside it.
/// </summary>
internal static class StoredPhotos
{
    /// <summary>Fills a data folder with <paramref name="count"/> photos and returns the folder.</summary>
    public static string Prepare(string dataFolder, string resourceFolder, int count)
    {
        Directory.CreateDirectory(dataFolder);
        var manifest = ResourceManifest.Parse(File.ReadAllText(Path.Combine(resourceFolder, ResourceManifest.FileName)));
        var document = new SavedData { isFirstLaunch = false, photoNumber = count };
        for (var n = 1; n <= count; n++)
        {
            var name = $"Photo_{n}";
            document.savedPhotos.Add(name);
            document.photoCharacterBindings.Add(new CharacterPhoto
            {
                photoName = name,
                charactersData = [Outfit(manifest, CharacterSide.Left, "girls/1/", n), Outfit(manifest, CharacterSide.Right, "girls/2/", n)],
            });
        }

        using (var store = new SqliteKeyValueStore(dataFolder))
        {
            store.SetString(StringHolder.Fernhollow, SavedDataJson.Serialize(document));
        }

        var png = Picture();
        for (var n = 1; n <= count; n++)
        {
            File.WriteAllBytes(Path.Combine(dataFolder, $"Photo_{n}.png"), png);
        }

        return dataFolder;
    }

    /// <summary>One sprite from each of a girl's folders (her body, face, hair and so on), varied by the photo's number.</summary>
    private static CharacterSavedData Outfit(ResourceManifest manifest, CharacterSide side, string girl, int n)
    {
        var outfit = new CharacterSavedData { side = side };
        var slots = manifest.Sprites.Where(s => s.Path.StartsWith(girl, StringComparison.Ordinal)).GroupBy(s => s.Path.Split('/')[2]);
        var order = 0;
        foreach (var slot in slots)
        {
            var sprites = slot.ToList();
            outfit.objectDataList.Add(new CharacterObjectData
            {
                objectName = slot.Key,
                spritePath = sprites[n % sprites.Count].Path,
                sortingLayerName = "Default",
                sortingOrder = order++,
            });
        }

        return outfit;
    }

    /// <summary>A soft two-colour gradient, encoded as the game writes photos (opaque RGB PNG).</summary>
    private static byte[] Picture()
    {
        const int width = 1280, height = 720;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                rgba[i] = (byte)(200 + (40 * x / width));
                rgba[i + 1] = (byte)(170 + (50 * y / height));
                rgba[i + 2] = 230;
                rgba[i + 3] = 255;
            }
        }

        return new SkiaImageCodec().EncodePng(rgba, width, height, opaque: true);
    }
}
