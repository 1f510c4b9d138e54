/*
 * Seeds the save store with a damaged or odd document, runs the game on that folder, then reads
 * its log and store back. Whether or not the text can be read, the game must exit normally, draw a
 * picture and leave a document under the main key that deserializes. Unreadable text must also
 * give a single error line naming the key that holds the full text.
 */
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// The built game started over documents a player's editor or a broken copy could leave: it starts every
/// time, shows its stage, keeps an unreadable text aside whole and says so in one error line.
/// </summary>
public sealed class EditedDocumentWindowTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each document gets a fresh folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-edited-").FullName;

    public EditedDocumentWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Each row is a label for failure messages, the document, and whether it can be read. The last
    /// one has odd values but counts as readable, so it must log no error.
    /// </summary>
    public static TheoryData<string, string, bool> Documents => new()
    {
        { "fifty megabytes cut short", "{\"photoNumber\":3," + new string(' ', 50 * 1024 * 1024) + "]", false },
        { "nesting five thousand deep", new string('[', 5000) + new string(']', 5000), false },
        { "a side by its name", """{"photoNumber":2,"photoCharacterBindings":[{"photoName":"Photo_0","charactersData":[{"side":"Left"}]}]}""", false },
        { "hostile names, an unknown side, a negative counter", """{"photoNumber":-5,"savedPhotos":["../../etc/passwd","Photo_1"],"photoCharacterBindings":[{"photoName":"/tmp/x","charactersData":[{"side":9,"objectDataList":[{"objectName":"top","spritePath":"../../../x"}]}]}]}""", true },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public async Task The_game_starts_over_an_edited_document_and_keeps_what_it_cannot_read_aside(string what, string document, bool readable)
    {
        // The store is closed before the game starts and opens the same folder.
        using (var store = new SqliteKeyValueStore(_data))
        {
            store.SetString("Fernhollow", document);
        }

        var run = (await Window.RunAsync("wait 3\nscreenshot main.png", "--data-dir", _data)).AssertExit(0);

        run.Screenshot("main.png").AssertNotBlank(minimumColours: 20);
        var errors = File.ReadAllLines(Path.Combine(_data, "fernhollow.log")).Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
        using var reopened = new SqliteKeyValueStore(_data);
        Assert.NotNull(Game.SaveService.SavedDataJson.Deserialize(reopened.GetString("Fernhollow")!));
        if (readable)
        {
            Assert.True(errors.Count == 0, $"{what}: {string.Join('\n', errors)}");
        }
        else
        {
            var error = Assert.Single(errors);
            Assert.Contains("[SaveManager] The saved document could not be read", error, StringComparison.Ordinal);
            // 12 is the length of the searched text, quote included: for kept under "abc" the
            // slice starts at abc, and the next line cuts it at the closing quote.
            var key = error[(error.IndexOf("kept under \"", StringComparison.Ordinal) + 12)..];
            // Comparing with == keeps a text of fifty megabytes out of the failure message.
            Assert.True(document == reopened.GetString(key[..key.IndexOf('"', StringComparison.Ordinal)]), $"{what}: the text was not kept whole");
        }
    }
}
