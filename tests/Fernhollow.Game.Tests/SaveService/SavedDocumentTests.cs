/*
 * Checks how save records travel between a manager and its store. Most tests put a JSON text in
 * the fixture's store, or change one manager's records and save them, then build another manager
 * over the same store and compare what it reads. Constructing a manager reads the store at once,
 * so a further NewManager call plays the part of a later run or scene. Several tests compare the
 * stored text itself, which makes key order, defaults and escaping part of the contract. Repairs
 * and failures are observed through the warnings and errors in the fixture's log.
 */
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Tests.SaveService;

public sealed class SavedDocumentTests : IDisposable
{
    /// <summary>
    /// Compared as an exact string, so a new saved field, a reordered key, added whitespace or a
    /// changed default makes the tests that use it fail.
    /// </summary>
    private const string Fresh = """{"photoNumber":0,"isFirstLaunch":true,"tutorIsEnded":false,"settingData":{"musicState":1,"soundState":1,"pushState":1,"language":""},"savedPhotos":[],"photoCharacterBindings":[]}""";

    /// <summary>
    /// xUnit creates the class anew for each test case, theory rows included, so no case sees a
    /// document or log line left by another.
    /// </summary>
    private readonly SaveFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_first_manager_stores_the_fresh_document_byte_for_byte()
    {
        var manager = _fixture.NewManager();

        // No Save call comes before this: construction over an empty store is enough to write the
        // document.
        Assert.Equal(Fresh, _fixture.Document);
        Assert.Equal(0, manager.Data.photoNumber);
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void The_real_game_leaves_the_fresh_document_in_its_sqlite_store_and_both_scenes_read_it()
    {
        // The option puts the SQLite store under the whole game, so here the text passes through a
        // real database and not the in-memory store of the fixture.
        using var host = GameHost.StartedInMainScene(new HeadlessHostOptions { UseSqliteStore = true });

        Assert.Equal(Fresh, host.Store.GetString(StringHolder.Fernhollow));
        Assert.Same(host.Get<SaveManager>().Data, host.Get<SaveManager>().Data);
        Assert.Empty(host.LogLines(Microsoft.Extensions.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_second_run_reads_what_the_first_changed_and_saved()
    {
        var first = _fixture.NewManager();
        first.Data.settingData.musicState = 0;
        first.Data.photoNumber = 7;
        first.Save();

        var second = _fixture.NewManager();

        Assert.Equal(0, second.Data.settingData.musicState);
        // The sound switch was never touched, so it shows that saving one changed setting leaves
        // its neighbour at the default of 1.
        Assert.Equal(1, second.Data.settingData.soundState);
        Assert.Equal(7, second.Data.photoNumber);
        // Separate record objects prove that the values above came through the store and not
        // through a shared instance.
        Assert.NotSame(first.Data, second.Data);
    }

    [Fact]
    public void A_change_without_save_does_not_reach_the_store()
    {
        var first = _fixture.NewManager();
        first.Data.settingData.pushState = 0;

        // The second manager finds the document the first one wrote at construction, where the
        // value is still 1; the later change lives only in the first manager's memory.
        Assert.Equal(1, _fixture.NewManager().Data.settingData.pushState);
    }

    [Fact]
    public void A_language_never_chosen_reads_back_as_the_empty_string()
    {
        _fixture.NewManager().Save();

        Assert.Equal("", _fixture.NewManager().Data.settingData.language);
    }

    /// <summary>
    /// Each row gives the text set and the characters expected in the raw document. Quotes,
    /// backslashes and control characters are escaped, so a tab becomes a backslash and a t, and
    /// U+0001 becomes a six-character escape. Markup characters, Cyrillic, Japanese, emoji and
    /// U+2028 must go in as they are; an encoder that escapes non-ASCII or HTML characters would
    /// fail those rows.
    /// </summary>
    [Theory]
    [InlineData("English", "English")]
    [InlineData("Русский", "Русский")]
    [InlineData("日本語", "日本語")]
    [InlineData("<b>&'+", "<b>&'+")]
    [InlineData("🎀 bow", "🎀 bow")]
    [InlineData("line\u2028sep", "line\u2028sep")]
    [InlineData("say \"hi\" \\ o/", "say \\\"hi\\\" \\\\ o/")]
    [InlineData("tab\there\nnew\u0001", "tab\\there\\nnew\\u0001")]
    public void Texts_are_stored_unchanged_with_only_the_escaping_json_requires(string text, string stored)
    {
        var manager = _fixture.NewManager();
        manager.Data.settingData.language = text;
        manager.Save();

        // The raw text is checked as well as the value read back, because needless escaping would
        // be undone by the reader and stay unnoticed.
        Assert.Contains($"\"language\":\"{stored}\"", _fixture.Document, StringComparison.Ordinal);
        Assert.Equal(text, _fixture.NewManager().Data.settingData.language);
    }

    [Fact]
    public void A_lone_surrogate_that_utf8_cannot_hold_is_stored_as_the_replacement_character_and_saving_goes_on()
    {
        var manager = _fixture.NewManager();
        // U+D83D is the first half of a surrogate pair and a space follows it, so it has no UTF-8
        // form. That one character is lost to U+FFFD while the text around it survives and no
        // error is logged.
        manager.Data.settingData.language = "half \uD83D here";
        manager.Save();

        Assert.Equal("half \uFFFD here", _fixture.NewManager().Data.settingData.language);
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void Deleting_every_photo_keeps_the_counter_and_the_next_name_continues()
    {
        var manager = _fixture.NewManager();
        // Three is one past Photo_2, so the counter already fits the names and no read has cause
        // to raise it with a warning.
        manager.Data.photoNumber = 3;
        manager.Data.savedPhotos.AddRange(["Photo_0", "Photo_1", "Photo_2"]);
        manager.Data.photoCharacterBindings.Add(new CharacterPhoto { photoName = "Photo_2" });
        manager.Save();

        manager.Data.savedPhotos.Clear();
        manager.Data.photoCharacterBindings.Clear();
        manager.Save();
        var reread = _fixture.NewManager().Data;

        Assert.Empty(reread.savedPhotos);
        Assert.Empty(reread.photoCharacterBindings);
        // With both lists empty no name holds the counter up any more, so it must survive by its
        // stored value; falling back to 0 would hand out Photo_0 again.
        Assert.Equal(3, reread.photoNumber);
        Assert.Empty(_fixture.Warnings);
    }

    [Fact]
    public void Two_bindings_with_one_name_are_read_as_they_are_and_not_treated_as_damage()
    {
        // Written exactly as the manager writes it, with its key order and every default present,
        // so the final comparison can demand an identical text. The counter of 1 is just past
        // Photo_0 and therefore causes no warning.
        const string text = """{"photoNumber":1,"isFirstLaunch":true,"tutorIsEnded":false,"settingData":{"musicState":1,"soundState":1,"pushState":1,"language":""},"savedPhotos":["Photo_0"],"photoCharacterBindings":[{"photoName":"Photo_0","charactersData":[{"side":0,"viewData":[],"defaultViewData":[],"objectDataList":[]},{"side":1,"viewData":[],"defaultViewData":[],"objectDataList":[]}]},{"photoName":"Photo_0","charactersData":[{"side":0,"viewData":[],"defaultViewData":[],"objectDataList":[]},{"side":1,"viewData":[],"defaultViewData":[],"objectDataList":[]}]}]}""";
        var manager = _fixture.WithDocument(text).NewManager();

        Assert.Equal(2, manager.Data.photoCharacterBindings.Count(p => p.photoName == "Photo_0"));
        Assert.Equal(Game.Character.Base.CharacterSide.Right, manager.Data.photoCharacterBindings[1].charactersData[1].side);
        Assert.Empty(_fixture.Errors);
        Assert.Empty(_fixture.Warnings);
        manager.Save();
        Assert.Equal(text, _fixture.Document);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        // The settings object is only partly given: soundState takes the stored 0 while the absent
        // musicState keeps 1, so defaults are filled in key by key inside nested objects too.
        var data = _fixture.WithDocument("""{"photoNumber":4,"futureFeature":{"a":[1,2]},"settingData":{"soundState":0,"volume":3}}""").NewManager().Data;

        Assert.Equal(4, data.photoNumber);
        Assert.True(data.isFirstLaunch);
        Assert.Equal(0, data.settingData.soundState);
        Assert.Equal(1, data.settingData.musicState);
        Assert.Equal("", data.settingData.language);
        Assert.Empty(data.savedPhotos);
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void Explicit_nulls_become_defaults_so_no_reader_meets_a_null()
    {
        // Nulls are handled by place: null list entries are dropped, while a null text becomes
        // empty and a null list becomes an empty list.
        var data = _fixture.WithDocument("""{"settingData":{"language":null},"savedPhotos":[null,"Photo_0"],"photoCharacterBindings":[null,{"photoName":null,"charactersData":[null,{"objectDataList":null}]}]}""").NewManager().Data;

        Assert.Equal("", data.settingData.language);
        Assert.Equal(["Photo_0"], data.savedPhotos);
        var photo = Assert.Single(data.photoCharacterBindings);
        Assert.Equal("", photo.photoName);
        Assert.Empty(Assert.Single(photo.charactersData).objectDataList);
        // The document has no counter, so it starts from the default 0, and the surviving Photo_0
        // then raises it to 1.
        Assert.Equal(1, data.photoNumber);
    }

    /// <summary>
    /// The rows range from empty and blank text through broken JSON to well-formed JSON of the
    /// wrong shape. A bare null parses but holds no records, so it counts as unreadable too, as
    /// does one field of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("not json at all")]
    [InlineData("""{"photoNumber":"seven"}""")]
    [InlineData("""{"savedPhotos":{"a":1}}""")]
    public void An_unreadable_document_is_kept_aside_under_its_own_key_and_the_game_goes_on_with_a_fresh_one(string text)
    {
        var manager = _fixture.WithDocument(text).NewManager();

        // The key ends in the fixture clock's UTC time to the millisecond; that clock moves only
        // by hand, which makes the key predictable.
        Assert.Equal(text, _fixture.Store.GetString("Fernhollow.unreadable.2026-03-04T05:06:07.089Z"));
        Assert.Equal(Fresh, _fixture.Document);
        Assert.Equal(0, manager.Data.photoNumber);
        var error = Assert.Single(_fixture.Errors);
        Assert.Contains("Fernhollow.unreadable.2026-03-04T05:06:07.089Z", error, StringComparison.Ordinal);

        // The next scene's manager reads the fresh document and has nothing to complain about.
        _fixture.NewManager();
        Assert.Single(_fixture.Errors);
    }

    [Fact]
    public void Two_unreadable_documents_at_the_same_moment_are_both_kept()
    {
        _fixture.WithDocument("first broken").NewManager();
        // The clock has not moved, so a key made from the time alone would be the same for both
        // texts and the second would overwrite the first.
        _fixture.WithDocument("second broken").NewManager();

        var store = Assert.IsType<InMemoryKeyValueStore>(_fixture.Store);
        // Found by prefix because the second key is not spelled out here, and sorted so that the
        // store's own order does not matter.
        var aside = store.Values.Where(kv => kv.Key.StartsWith(SaveManager.UnreadablePrefix, StringComparison.Ordinal)).Select(kv => kv.Value).Order().ToList();
        Assert.Equal(["first broken", "second broken"], aside);
    }

    /// <summary>
    /// The counter is the next number to hand out, so it must be above the highest stored one: 5
    /// beside Photo_5 becomes 6. The highest number counts, not the last in the list, so Photo_12
    /// before Photo_3 gives 13. A negative counter with no names becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-3, new string[0], 0)]
    [InlineData(-1, new[] { "Photo_4" }, 5)]
    [InlineData(2, new[] { "Photo_5" }, 6)]
    [InlineData(5, new[] { "Photo_5" }, 6)]
    [InlineData(0, new[] { "Photo_0", "Photo_12", "Photo_3" }, 13)]
    public void A_counter_that_could_reuse_a_stored_name_is_raised_past_the_highest_with_a_warning(int counter, string[] names, int expected)
    {
        var bound = names.Length > 0 ? names[^1] : null;
        var savedPhotos = string.Join(",", names.Select(n => $"\"{n}\""));
        var bindings = bound is null ? "" : $$"""{"photoName":"{{bound}}","charactersData":[]}""";
        var data = _fixture.WithDocument($$"""{"photoNumber":{{counter}},"savedPhotos":[{{savedPhotos}}],"photoCharacterBindings":[{{bindings}}]}""").NewManager().Data;

        Assert.Equal(expected, data.photoNumber);
        // Checked before the next manager is built, so the single warning belongs to the first
        // read alone.
        Assert.Contains($"raised to {expected}", Assert.Single(_fixture.Warnings), StringComparison.Ordinal);
        Assert.Equal(expected, _fixture.NewManager().Data.photoNumber);
        Assert.Equal(names, data.savedPhotos);
    }

    [Fact]
    public void A_name_only_in_the_bindings_also_holds_the_counter_up()
    {
        // The list of saved photos is absent, so only the binding's Photo_8 can account for the 9.
        var data = _fixture.WithDocument("""{"photoNumber":1,"photoCharacterBindings":[{"photoName":"Photo_8"}]}""").NewManager().Data;

        Assert.Equal(9, data.photoNumber);
    }

    /// <summary>
    /// In the first two rows the counter is exactly one past the highest name, the lowest value
    /// that needs no raise. In the last row no name counts: a letter, a lower-case prefix, a minus
    /// sign, a space and a number too large for an int are all passed over, so 0 stays.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { "Photo_5" })]
    [InlineData(40, new[] { "Photo_5", "Photo_39" })]
    [InlineData(0, new[] { "Photo_x", "photo_9", "Photo_-1", "Photo_ 2", "Photo_99999999999" })]
    public void A_counter_above_every_stored_name_is_left_alone(int counter, string[] names)
    {
        var savedPhotos = string.Join(",", names.Select(n => $"\"{n}\""));
        var data = _fixture.WithDocument($$"""{"photoNumber":{{counter}},"savedPhotos":[{{savedPhotos}}]}""").NewManager().Data;

        Assert.Equal(counter, data.photoNumber);
        Assert.Empty(_fixture.Warnings);
    }

    [Fact]
    public void A_store_that_refuses_the_write_is_logged_and_the_live_records_stay()
    {
        var store = new RefusingStore();
        using var fixture = new SaveFixture(store: store);
        var manager = fixture.NewManager();
        manager.Data.photoNumber = 2;
        // Switched on only after construction, so the fresh document is already stored and is what
        // the failed save must leave behind.
        store.Refusing = true;

        manager.Save();

        Assert.Equal(2, manager.Data.photoNumber);
        Assert.Contains("could not be stored", Assert.Single(fixture.Errors), StringComparison.Ordinal);
        Assert.Equal(Fresh, fixture.Document);
    }
}
