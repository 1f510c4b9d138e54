/*
 * Checks how LocalizationTable chooses a text: the current language first, then English, then the
 * key itself, and what it logs on the way. Most tests pass small JSON tables to the Table helper,
 * which writes them and an index into a FixtureTree, calls Load and returns the table. Two tests
 * build the table themselves, because one must skip Load and the other must have no index. What
 * the table logs reaches _log through _loggers, so the assertions can compare exact warnings and
 * errors.
 */
using System.Text;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Testing.Logging;
using Fernhollow.Engine.Testing.Resources;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Localization;

/// <summary>The table's own rules, over small fixture tables.</summary>
public sealed class LocalizationTableTests : IDisposable
{
    private readonly CapturingLoggerProvider _log = new();
    private readonly ILoggerFactory _loggers;

    /// <summary>
    /// The factory writes into _log, so it must be built before any table asks it for a logger.
    /// xUnit creates a new instance for each test, so one test's lines never show up in another's.
    /// </summary>
    public LocalizationTableTests() => _loggers = GameLogging.CreateFactory(_log);

    public void Dispose() => _loggers.Dispose();

    [Fact]
    public void Texts_come_in_the_current_language_and_a_change_tells_every_subscriber()
    {
        var table = Table(("a.json", """{ "hi": { "English": "Hello", "French": "Bonjour" } }"""));
        var heard = new List<string>();
        // The handler asks for the text while it is being notified. Hearing "Bonjour" therefore
        // proves that the language has already changed by the time subscribers are called.
        table.OnLanguageChanged += () => heard.Add(table.Get("hi"));

        Assert.Equal("Hello", table.Get("hi"));
        table.SetLanguage("French");

        Assert.Equal(["Bonjour"], heard);
        Assert.Equal("French", table.CurrentLanguage);
    }

    [Fact]
    public void A_missing_text_falls_back_to_english_and_a_missing_key_shows_itself_with_one_warning()
    {
        var table = Table(("a.json", """{ "hi": { "English": "Hello" }, "odd": { "German": "Komisch" } }"""));
        // No key has a Spanish text, so this sets up the whole fallback: "hi" ends at English,
        // while "odd" has only German and ends at its own key.
        table.SetLanguage("Spanish");

        Assert.Equal("Hello", table.Get("hi"));
        Assert.Equal("nope", table.Get("nope"));
        // The same unknown key is asked for twice, yet the expected list below holds a single
        // warning for it.
        Assert.Equal("nope", table.Get("nope"));
        Assert.Equal("odd", table.Get("odd"));
        // The whole list is compared, so an extra warning, a repeated one or a different order
        // fails the test.
        Assert.Equal(
            ["[Localization] The tables have no texts in \"Spanish\"; English is shown instead.", "[Localization] No text for the key \"nope\".", "[Localization] The key \"odd\" has no English text."],
            _log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void A_later_table_replaces_a_key_of_an_earlier_one_and_a_broken_table_is_skipped_with_an_error()
    {
        // The broken table stands between the two good ones. "Hi there" from b.json shows that
        // loading goes on past the error, and "Bye" shows that a later table replaces single keys
        // and not the whole earlier table.
        var table = Table(
            ("a.json", """{ "hi": { "English": "Hello" }, "bye": { "English": "Bye" } }"""),
            ("broken.json", """{ "hi": { "English": """),
            ("b.json", """{ "hi": { "English": "Hi there" } }"""));

        Assert.Equal("Hi there", table.Get("hi"));
        Assert.Equal("Bye", table.Get("bye"));
        Assert.Single(_log.TextsAt(LogLevel.Error), l => l.StartsWith("[Localization] Cannot read \"data/localization/broken.json\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_asked_for_before_the_tables_were_read_comes_from_the_tables_without_a_warning()
    {
        var tree = new FixtureTree()
            .File(LocalizationTable.IndexPath, Encoding.UTF8.GetBytes("[\"a.json\"]"))
            .File("data/localization/a.json", Encoding.UTF8.GetBytes("""{ "hi": { "English": "Hello" } }"""));
        // Load is deliberately not called here: the first Get has to bring the tables in by
        // itself, and without logging anything.
        var table = new LocalizationTable(tree.Build(), _loggers.CreateLogger("t"));

        Assert.Equal("Hello", table.Get("hi"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Without_an_index_every_text_shows_its_key()
    {
        var table = new LocalizationTable(new FixtureTree().Build(), _loggers.CreateLogger("t"));
        table.Load();

        Assert.Equal("menu.play", table.Get("menu.play"));
        Assert.Contains("[Localization] No table index at \"data/localization/tables.json\"; every text shows its key.", _log.TextsAt(LogLevel.Warning));
    }

    private LocalizationTable Table(params (string Name, string Json)[] files)
    {
        var tree = new FixtureTree();
        // The index lists the files in argument order, and that order decides which table wins a
        // shared key. Names go in unescaped, so they must not contain quotes or backslashes.
        tree.File(LocalizationTable.IndexPath, Encoding.UTF8.GetBytes("[" + string.Join(", ", files.Select(f => $"\"{f.Name}\"")) + "]"));
        foreach (var (name, json) in files)
        {
            tree.File("data/localization/" + name, Encoding.UTF8.GetBytes(json));
        }

        var table = new LocalizationTable(tree.Build(), _loggers.CreateLogger("t"));
        table.Load();
        return table;
    }
}
