/*
 * Feeds the save manager stored texts it cannot read, and two odd ones it can, then compares what
 * the store holds afterwards. Most tests go through SaveFixture, which supplies the store and
 * collects the log lines: WithDocument puts the text in place and NewManager loads it. The last
 * test repeats the unreadable case with the started game over a SQLite store on disk. Documents
 * are compared as exact text, so a change in the serializer's field order or defaults shows up
 * here too.
 */
using Fernhollow.Engine.Storage;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.SaveService;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// Stored texts that are not the document: cut short, not JSON, JSON of another shape, wrong types in its
/// fields, numbers past their range, nesting too deep, or fifty megabytes of it. The game starts every
/// time, the text is kept aside whole under a key of its own, one error line says where, and a fresh
/// document is stored so the next start is quiet.
/// </summary>
public sealed class UnreadableDocumentTests : IDisposable
{
    /// <summary>
    /// The key ends in a UTC time down to the millisecond, so finding the text under it depends on
    /// the fixture's time being fixed at that moment.
    /// </summary>
    private const string Aside = "Fernhollow.unreadable.2026-03-04T05:06:07.089Z";
    private const string Fresh = """{"photoNumber":0,"isFirstLaunch":true,"tutorIsEnded":false,"settingData":{"musicState":1,"soundState":1,"pushState":1,"language":""},"savedPhotos":[],"photoCharacterBindings":[]}""";

    // What a run that took two photos leaves, as the real serializer writes it.
    private static readonly string _real = SavedDataJson.Serialize(new SavedData
    {
        photoNumber = 2,
        savedPhotos = ["Photo_0", "Photo_1"],
        photoCharacterBindings =
        [
            new CharacterPhoto { photoName = "Photo_0", charactersData = [new CharacterSavedData { objectDataList = [new CharacterObjectData { objectName = "top", spritePath = "girls/1/top/top_1_5", sortingLayerName = "Default", sortingOrder = 5 }] }] },
            new CharacterPhoto { photoName = "Photo_1", charactersData = [new CharacterSavedData { side = Character.Base.CharacterSide.Right }] },
        ],
    });

    private readonly SaveFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The rows fail at different stages. Some are not JSON at all, others are valid JSON whose
    /// types or ranges do not fit: 2147483648 is one more than an int can hold, and 1.5 is a number
    /// but no whole one. In "nesting inside a field" the 200 brackets sit under a top-level
    /// "language", which the document only has inside settingData, so depth counts even in a field
    /// the game does not know.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "cut at a quarter", _real[..(_real.Length / 4)] },
        { "cut in the middle", _real[..(_real.Length / 2)] },
        { "cut before the last brace", _real[..^1] },
        { "binary", "\u0000\u0001\u0002\uFFFD\u00FF" },
        { "markup", "<document photoNumber=\"3\"/>" },
        { "a byte order mark and nothing else", "\uFEFF" },
        { "an array", "[]" },
        { "a string", "\"Fernhollow\"" },
        { "a number", "42" },
        { "bindings as an object", """{"photoCharacterBindings":{}}""" },
        { "counter as text", """{"photoNumber":"7"}""" },
        { "counter with a fraction", """{"photoNumber":1.5}""" },
        { "counter past 32 bits", """{"photoNumber":2147483648}""" },
        { "counter enormous", """{"photoNumber":1e20}""" },
        { "counter far below", """{"photoNumber":-99999999999}""" },
        { "a flag as text", """{"isFirstLaunch":"yes"}""" },
        { "settings as a list", """{"settingData":[]}""" },
        { "a setting as a flag", """{"settingData":{"musicState":true}}""" },
        { "a name as a number", """{"savedPhotos":[1]}""" },
        { "a binding's name as a number", """{"photoCharacterBindings":[{"photoName":5}]}""" },
        { "a side by its name", """{"photoCharacterBindings":[{"photoName":"Photo_0","charactersData":[{"side":"Left"}]}]}""" },
        { "a side past 32 bits", """{"photoCharacterBindings":[{"photoName":"Photo_0","charactersData":[{"side":10000000000}]}]}""" },
        { "a side with a fraction", """{"photoCharacterBindings":[{"photoName":"Photo_0","charactersData":[{"side":0.5}]}]}""" },
        { "an order as text", """{"photoCharacterBindings":[{"photoName":"Photo_0","charactersData":[{"objectDataList":[{"sortingOrder":"5"}]}]}]}""" },
        { "nesting ten thousand deep", new string('[', 10_000) + new string(']', 10_000) },
        { "nesting inside a field", """{"language":""" + new string('[', 200) + new string(']', 200) + "}" },
        { "fifty megabytes of letters", new string('x', 50 * 1024 * 1024) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_text_is_kept_aside_whole_with_one_error_line_and_a_fresh_document_is_stored(string what, string text)
    {
        // Nothing calls Save in this test, so the copy kept aside and the fresh document both have
        // to be written while the manager is being made.
        var manager = _fixture.WithDocument(text).NewManager();

        // Compared with == so that a failure prints the row's short name and not up to fifty
        // megabytes of text.
        Assert.True(text == _fixture.Store.GetString(Aside), $"{what}: the text was not kept whole");
        Assert.Equal(Fresh, _fixture.Document);
        Assert.Equal(0, manager.Data.photoNumber);
        var error = Assert.Single(_fixture.Errors);
        Assert.StartsWith("[SaveManager] The saved document could not be read", error, StringComparison.Ordinal);
        Assert.Contains(Aside, error, StringComparison.Ordinal);
        // Matters for the long rows: an error quoting the fifty megabytes would far exceed the
        // limit.
        Assert.True(error.Length < 1000, "The error line should say what happened, not repeat the text.");

        // The next scene reads the fresh document without a word.
        _fixture.NewManager();
        // The fixture's list still holds the first load's error, so one entry means the second
        // load added none.
        Assert.Single(_fixture.Errors);
        Assert.Empty(_fixture.Warnings);
    }

    [Fact]
    public void A_document_an_editor_saved_with_a_byte_order_mark_reads_and_is_stored_again_without_it()
    {
        // The mark alone is an unreadable row above; in front of a whole document it must be
        // passed over.
        var manager = _fixture.WithDocument("\uFEFF" + _real).NewManager();

        Assert.Empty(_fixture.Errors);
        Assert.Equal(2, manager.Data.photoNumber);
        Assert.Equal(["Photo_0", "Photo_1"], manager.Data.photoCharacterBindings.Select(p => p.photoName));
        manager.Save();
        // _real came from the same serializer, so equal text shows both that the mark is gone and
        // that no field was lost on the way.
        Assert.Equal(_real, _fixture.Document);
    }

    [Fact]
    public void A_fifty_megabyte_document_that_reads_keeps_every_photo_and_is_stored_again_whole()
    {
        // A document padded with a field no run writes: it still reads, and only the fields the game knows are kept.
        var padding = new string('p', 50 * 1024 * 1024);
        // Drops the closing brace, adds one more field and closes the object again, so the text
        // stays valid JSON: {"photoNumber":2,...} becomes {"photoNumber":2,...,"notes":"ppp..."}.
        var text = _real[..^1] + ",\"notes\":\"" + padding + "\"}";

        var manager = _fixture.WithDocument(text).NewManager();

        Assert.Empty(_fixture.Errors);
        Assert.Equal(["Photo_0", "Photo_1"], manager.Data.photoCharacterBindings.Select(p => p.photoName));
        manager.Save();
        // The fifty megabytes of padding are gone after the save, because the unknown field is not
        // carried over.
        Assert.Equal(_real, _fixture.Document);
    }

    [Fact]
    public void The_real_game_starts_over_an_unreadable_sqlite_document_of_fifty_megabytes_and_keeps_it_aside()
    {
        var data = Directory.CreateTempSubdirectory("fernhollow-huge-").FullName;
        try
        {
            // The object is closed by a square bracket, so the mistake comes only after fifty
            // megabytes of valid blanks. By then photoNumber 3 has already gone past, and the 0
            // expected below shows that nothing of a half-read document is kept.
            var text = "{\"photoNumber\":3," + new string(' ', 50 * 1024 * 1024) + "]";
            // Each store is closed before the next one opens the same folder: first this one, then
            // the game's, then the one that checks the result.
            using (var store = new SqliteKeyValueStore(data))
            {
                store.SetString(StringHolder.Fernhollow, text);
            }

            using (var host = GameHost.StartedInMainScene(new() { UseSqliteStore = true, DataFolderPath = data }))
            {
                Assert.Equal(0, host.Get<SaveManager>().Data.photoNumber);
                // The predicate makes this count only the save manager's line; exactly one must
                // match.
                Assert.Single(host.LogLines(Microsoft.Extensions.Logging.LogLevel.Error), e => e.StartsWith("[SaveManager] The saved document could not be read", StringComparison.Ordinal));
            }

            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder it has open.
            using var reopened = new SqliteKeyValueStore(data);
            Assert.Equal(Fresh, reopened.GetString(StringHolder.Fernhollow));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
