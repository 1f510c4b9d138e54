/*
 * Builds a saved document with a chosen number of photos and writes it to a data folder's SQLite
 * store, so that benchmarks can start from a well-filled game. The content depends only on the
 * photo's index, which keeps runs comparable.
 */
using System.Globalization;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;

namespace Fernhollow.Bench.Photos;

/// <summary>A document as a long-played game leaves it: many photos, each bound twice with both girls fully dressed.</summary>
internal static class StoredPhotos
{
    /// <summary>
    /// Each of the 22 names becomes one object record per girl, so a photo's two bindings of two
    /// girls reach 88 of them. Changing this list changes the document's size and so the figures.
    /// </summary>
    private static readonly string[] _categories =
    [
        "skin", "eyes", "brown", "mouth", "blush", "makeup", "hair", "top", "skirt", "pants", "dress", "shoes",
        "socks", "bag", "hat", "earrings", "necklace", "glasses", "gloves", "coat", "belt", "bracelet",
    ];

    /// <summary>Writes a document with <paramref name="count"/> photos into the SQLite store of a data folder.</summary>
    public static void Write(string dataFolder, int count)
    {
        // Names use the indexes 0 to count - 1, so the stored number is the first index not yet
        // used.
        var data = new SavedData { photoNumber = count };
        for (var i = 0; i < count; i++)
        {
            var name = PhotoNames.Format(i);
            data.savedPhotos.Add(name);
            var girls = new List<CharacterSavedData> { Dressed(CharacterSide.Left, i), Dressed(CharacterSide.Right, i) };
            // Both bindings get their own collection but share the two girls' records, which
            // nothing here changes afterwards.
            data.photoCharacterBindings.Add(new CharacterPhoto { photoName = name, charactersData = [.. girls] });
            data.photoCharacterBindings.Add(new CharacterPhoto { photoName = name, charactersData = [.. girls] });
        }

        // The store is disposed on return, before the caller opens the same folder.
        using var store = new SqliteKeyValueStore(dataFolder);
        store.SetString(StringHolder.Fernhollow, SavedDataJson.Serialize(data));
    }

    private static CharacterSavedData Dressed(CharacterSide side, int seed)
    {
        var record = new CharacterSavedData { side = side };
        foreach (var category in _categories)
        {
            // The two remainders vary the items between photos: for "hat" and seed 45 the name is
            // "hat_12_15", and the sorting order below is 15 too. The pairs repeat after 680
            // photos.
            var item = string.Create(CultureInfo.InvariantCulture, $"{category}_{(seed % 17) + 1}_{(seed % 40) + 10}");
            record.objectDataList.Add(new CharacterObjectData
            {
                objectName = category,
                spritePath = SpritePaths.GetResourcePath(side, item),
                sortingLayerName = "Clothes",
                sortingOrder = (seed % 40) + 10,
            });
        }

        return record;
    }
}
