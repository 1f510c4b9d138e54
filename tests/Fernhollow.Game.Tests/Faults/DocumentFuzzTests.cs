/*
 * Feeds SaveManager generated documents through a SaveFixture and checks what it loads and what it
 * leaves in the store. Two tests, one on random JSON trees and one on a valid document with random
 * edits, share AssertReadOrKeptAside, which opens a second manager on the same fixture to prove
 * that the stored result loads again. The third test builds valid records and expects their
 * serialized text back unchanged. The generators are static and hold no state between samples, and
 * each sample makes its own fixture.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.SaveService;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// The document reader over random JSON and random damage to real documents: nothing escapes, every text is
/// either read or kept aside whole with one error line, what is stored afterwards always reads, and no
/// reader ever meets a null. A document made of random records reads back as itself.
/// </summary>
public sealed class DocumentFuzzTests
{
    /// <summary>
    /// Drawing member names from this list lets random objects reach the reader's own fields, while
    /// the value under a name is drawn separately, so a list may arrive where a number belongs.
    /// </summary>
    private static readonly string[] _keys =
    [
        "photoNumber", "isFirstLaunch", "tutorIsEnded", "settingData", "musicState", "soundState", "pushState", "language",
        "savedPhotos", "photoCharacterBindings", "photoName", "charactersData", "side", "viewData", "defaultViewData",
        "objectDataList", "objectName", "spritePath", "sortingLayerName", "sortingOrder", "isComposite", "decorTypeID", "decorName", "x",
    ];

    /// <summary>
    /// Surrogate halves are not filtered out here as they are in StoredText, because the check
    /// compares the whole JSON text and never the drawn string.
    /// </summary>
    private static readonly Gen<string> _text = Gen.OneOf(
        Gen.OneOf("", "Photo_0", "Photo_12", "../x", "girls/1/top/top_1_5", "\0", "Русский", "🎀"),
        Gen.String[Gen.Char, 0, 12]);

    /// <summary>
    /// Out of eight draws on average three are leaves, two arrays and three objects; from depth 4
    /// on only leaves are drawn, which ends the recursion. Static fields are set in textual order,
    /// so _keys and _text stay above this one.
    /// </summary>
    private static readonly Gen<JsonNode?> _json = Gen.Recursive<JsonNode?>((depth, node) => depth >= 4
        ? Leaf
        : Gen.Frequency(
            (3, Leaf),
            (2, node.Array[0, 4].Select(items => (JsonNode?)new JsonArray(items))),
            (3, Gen.Select(Gen.OneOf(_keys), node).Array[0, 6].Select(members => (JsonNode?)Object(members)))));

    /// <summary>
    /// The numbers sit on and just past the edges of int: 2147483648 is int.MaxValue + 1, and 1.5
    /// and 1e300 are no integers at all.
    /// </summary>
    private static Gen<JsonNode?> Leaf => Gen.OneOf(
        Gen.Const((JsonNode?)null),
        Gen.Bool.Select(b => (JsonNode?)b),
        Gen.Int.Select(i => (JsonNode?)i),
        Gen.OneOf<JsonNode?>(0, 1, -1, int.MaxValue, int.MinValue, 2147483648L, 1.5, 1e300),
        _text.Select(t => (JsonNode?)t));

    [Fact]
    public void Random_json_is_read_or_kept_aside_and_the_store_always_ends_with_a_document_that_reads()
    {
        // A JSON null is a null reference in JsonNode, so it has to be written out as the text
        // "null" by hand.
        _json.Select(node => node?.ToJsonString() ?? "null").Sample(AssertReadOrKeptAside, iter: 3000);
    }

    [Fact]
    public void Random_damage_to_a_real_document_is_read_or_kept_aside_and_never_escapes()
    {
        // Serialized once, since the length of this text bounds the edit positions; both ends are
        // included, so an edit may also fall just after the last character.
        var real = SavedDataJson.Serialize(RealDocument());
        Gen.Select(Gen.Int[0, real.Length], Gen.Int[0, 8], Gen.Char, Gen.Int[0, 3])
            .Array[1, 5]
            .Select(edits => Damage(real, edits))
            .Sample(AssertReadOrKeptAside, iter: 3000);
    }

    [Fact]
    public void A_document_of_random_records_reads_back_as_the_same_document()
    {
        Document.Sample(
            data =>
            {
                var text = SavedDataJson.Serialize(data);
                using var fixture = new SaveFixture();
                var manager = fixture.WithDocument(text).NewManager();
                Assert.Empty(fixture.Errors);
                // Comparing serialized text covers the nested lists and records without needing
                // equality on the record types.
                Assert.Equal(text, SavedDataJson.Serialize(manager.Data));
            },
            iter: 1000);
    }

    private static void AssertReadOrKeptAside(string text)
    {
        using var fixture = new SaveFixture();
        var manager = fixture.WithDocument(text).NewManager();

        // An unreadable document is recognised only by its key's prefix in the in-memory store.
        var aside = Assert.IsType<Engine.Storage.InMemoryKeyValueStore>(fixture.Store).Values.Where(kv => kv.Key.StartsWith(SaveManager.UnreadablePrefix, StringComparison.Ordinal)).ToList();
        if (aside.Count == 0)
        {
            Assert.Empty(fixture.Errors);
        }
        else
        {
            // The copy must equal the input character for character, so nothing of the player's
            // document is lost.
            Assert.Equal(text, Assert.Single(aside).Value);
            Assert.Single(fixture.Errors);
        }

        NoNulls(manager.Data);
        // Random input can carry a negative photoNumber, such as -1 or int.MinValue, so the loaded
        // value cannot simply be the one in the text.
        Assert.True(manager.Data.photoNumber >= 0, $"The counter {manager.Data.photoNumber} was left below zero.");

        // The next start reads what is stored without a complaint, to the same records.
        var errors = fixture.Errors.Count;
        // The count is compared rather than expected to be zero, because the first load may
        // already have logged its one error.
        var next = fixture.NewManager();
        Assert.Equal(errors, fixture.Errors.Count);
        NoNulls(next.Data);
        Assert.Equal(SavedDataJson.Serialize(manager.Data), SavedDataJson.Serialize(next.Data));
    }

    private static void NoNulls(SavedData data)
    {
        Assert.NotNull(data.settingData);
        Assert.NotNull(data.settingData.language);
        Assert.All(data.savedPhotos, Assert.NotNull);
        foreach (var photo in data.photoCharacterBindings)
        {
            Assert.NotNull(photo);
            Assert.NotNull(photo.photoName);
            foreach (var girl in photo.charactersData)
            {
                Assert.NotNull(girl);
                Assert.NotNull(girl.viewData);
                Assert.NotNull(girl.defaultViewData);
                // The property pattern also fails when the object itself is null, so one test
                // covers the entry and its three strings.
                Assert.All(girl.objectDataList, o => Assert.True(o is { objectName: not null, spritePath: not null, sortingLayerName: not null }));
            }
        }
    }

    /// <summary>
    /// Applies the edits in order, each to the result of the one before. On "abcdef", position 4
    /// with length 8 and kind 0 removes only the two characters left, giving "abcd"; position 1
    /// with length 2 and kind 3 repeats "bc", giving "abcbcdef".
    /// </summary>
    private static string Damage(string text, (int At, int Length, char With, int Kind)[] edits)
    {
        var builder = new StringBuilder(text);
        foreach (var (at, length, with, kind) in edits)
        {
            // Positions were drawn for the undamaged text, and earlier removals may have made it
            // shorter.
            var start = Math.Min(at, builder.Length);
            var count = Math.Min(length, builder.Length - start);
            switch (kind)
            {
                case 0:
                    builder.Remove(start, count);
                    break;
                case 1:
                    builder.Insert(start, with);
                    break;
                // At the very end there is no character to overwrite; the edit then falls to the
                // default case, where count is 0 and nothing changes.
                case 2 when start < builder.Length:
                    builder[start] = with;
                    break;
                default:
                    builder.Insert(start, builder.ToString(start, count));
                    break;
            }
        }

        return builder.ToString();
    }

    private static JsonObject Object((string Key, JsonNode? Value)[] members)
    {
        var result = new JsonObject();
        foreach (var (key, value) in members)
        {
            // The indexer lets a repeated key replace the earlier value, where Add would throw.
            // The clone is needed because a JsonNode can have only one parent.
            result[key] = value?.DeepClone();
        }

        return result;
    }

    // Texts a run may store: any string but lone surrogate halves, which UTF-8 cannot hold.
    private static Gen<string> StoredText => Gen.String[Gen.Char.Where(c => !char.IsSurrogate(c)), 0, 10];

    /// <summary>
    /// Photo numbers go up to 1000 and the counter is raised to at least 1001, so it is ahead of
    /// every generated name: a drawn 5 becomes 1001.
    /// </summary>
    private static Gen<SavedData> Document =>
        Gen.Select(
            Gen.Int[0, int.MaxValue - 1],
            Gen.Select(Gen.Int, Gen.Int, Gen.Int, StoredText, (m, s, p, l) => new SettingData { musicState = m, soundState = s, pushState = p, language = l }),
            Gen.Int[0, 1000].Select(PhotoNames.Format).List[0, 4],
            Gen.Select(Gen.Int[0, 1000].Select(PhotoNames.Format), Girl.List[0, 3], (n, girls) => new CharacterPhoto { photoName = n, charactersData = girls }).List[0, 4],
            (counter, settings, names, bindings) => new SavedData
            {
                photoNumber = Math.Max(counter, 1001),
                settingData = settings,
                savedPhotos = names,
                photoCharacterBindings = bindings,
            });

    /// <summary>
    /// Only the side and the objects vary; viewData and defaultViewData keep the values a new
    /// record has.
    /// </summary>
    private static Gen<CharacterSavedData> Girl =>
        Gen.Select(
            Gen.OneOf(CharacterSide.Left, CharacterSide.Right),
            Gen.Select(StoredText, StoredText, StoredText, Gen.Int, Gen.Bool, (n, p, l, o, c) => new CharacterObjectData { objectName = n, spritePath = p, sortingLayerName = l, sortingOrder = o, isComposite = c }).List[0, 4],
            (side, objects) => new CharacterSavedData { side = side, objectDataList = objects });

    /// <summary>
    /// Small but varied, so that damage can hit nested lists, numbers, a side, a flag and an almost
    /// empty record. The counter 2 is one past Photo_1.
    /// </summary>
    private static SavedData RealDocument() => new()
    {
        photoNumber = 2,
        settingData = new SettingData { musicState = 0, language = "Italiano" },
        savedPhotos = ["Photo_0", "Photo_1"],
        photoCharacterBindings =
        [
            new CharacterPhoto
            {
                photoName = "Photo_0",
                charactersData =
                [
                    new CharacterSavedData { objectDataList = [new CharacterObjectData { objectName = "top", spritePath = "girls/1/top/top_1_5", sortingLayerName = "Default", sortingOrder = 5 }] },
                    new CharacterSavedData { side = CharacterSide.Right, objectDataList = [new CharacterObjectData { objectName = "dress_2_4", spritePath = "girls/2/dress/part/dress_2/dress_2_4", sortingLayerName = "Default", sortingOrder = 4, isComposite = true }] },
                ],
            },
            new CharacterPhoto { photoName = "Photo_1", charactersData = [new CharacterSavedData()] },
        ],
    };
}
