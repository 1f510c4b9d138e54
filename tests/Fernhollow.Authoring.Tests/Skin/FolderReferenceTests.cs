/*
 * Pins down how a folder reference, a small JSON text with an id and a path, leads to the contents
 * of a folder. LoadFolder cuts the path after Resources and asks a loader for it; when that gives
 * nothing, it looks the id up in the registry and tries the path found there. The tests pass a
 * fake loader that records each request, and read the captured log to tell a silent empty result
 * from a reported one.
 */
using Fernhollow.Engine.Testing.Logging;
using Fernhollow.Game.Folder;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Authoring.Tests.Skin;

public sealed class FolderReferenceTests
{
    private readonly CapturingLoggerProvider _log = new();
    /// <summary>
    /// The paths the loader was asked for, in order. It shows which text was cut from the reference
    /// and whether loading was tried at all.
    /// </summary>
    private readonly List<string> _asked = [];

    private static string Reference(string id, string path) => new FolderInfo(id, path).ToFolderReference();

    /// <summary>
    /// Knows two folders and answers any other path with an empty list, which is what sends
    /// LoadFolder on to the registry.
    /// </summary>
    private IReadOnlyList<string> Tree(string path)
    {
        _asked.Add(path);
        return path switch
        {
            "girls/1/body/bare/body" => ["body_1"],
            "girls/2/arms" => ["arm_2", "arm_7"],
            _ => [],
        };
    }

    private string[] Load(string reference, params FolderInfo[] registry) =>
        reference.LoadFolder(Tree, new FolderRegistry(registry), _log.CreateLogger("test"));

    [Fact]
    public void A_reference_is_a_json_text_of_an_id_and_a_path_and_its_text_form_joins_them_with_a_space()
    {
        // The JSON property is called guid, while the text form is the plain id and path that a
        // registry line also uses.
        var info = "{\"guid\":\"ab12\",\"path\":\"Resources/girls/1/body\"}".ToFolderInfo();

        Assert.Equal(new FolderInfo("ab12", "Resources/girls/1/body"), info);
        Assert.Equal("ab12 Resources/girls/1/body", info.ToString());
        Assert.Equal(info, info.ToFolderReference().ToFolderInfo());
    }

    [Theory]
    [InlineData("Resources/girls/1/body", "Resources/girls/1/")]
    [InlineData("Resources/", "Resources/")]
    [InlineData("body", "")]
    [InlineData("", "")]
    public void Without_the_last_folder_keeps_the_text_up_to_its_last_slash(string path, string expected)
    {
        Assert.Equal(expected, path.WithoutLastFolder());
        Assert.Equal(expected, path.WithoutFileName());
    }

    [Fact]
    public void A_folder_inside_Resources_loads_what_lies_below_the_part_after_its_last_Resources()
    {
        // The path holds Resources twice. Cutting at the first would ask for
        // old/Resources/girls/1/body/bare/body, which the tree does not know.
        Assert.Equal(["body_1"], Load(Reference("a", "Assets/Resources/old/Resources/girls/1/body/bare/body")));
        Assert.Equal(["girls/1/body/bare/body"], _asked);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_folder_outside_Resources_is_an_error_line_and_nothing_is_loaded()
    {
        var found = Load(Reference("a", "Assets/Art/girls/1/body"));

        Assert.Empty(found);
        // The path is rejected before the loader is called.
        Assert.Empty(_asked);
        Assert.Equal(["The folder at path Assets/Art/girls/1/body must be located in Resources if you want to load it."], _log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void A_moved_folder_is_found_again_through_the_registry_by_its_id()
    {
        // girls/1/arms is empty, so the id arms is looked up and leads to girls/2/arms. The legs
        // entry comes first to show that the id decides, not the position.
        var found = Load(Reference("arms", "Resources/girls/1/arms"), new FolderInfo("legs", "Resources/girls/2/legs"), new FolderInfo("arms", "Resources/girls/2/arms"));

        Assert.Equal(["arm_2", "arm_7"], found);
    }

    [Fact]
    public void An_empty_folder_whose_id_the_registry_lacks_gives_nothing_without_an_error()
    {
        // The registry does hold a path with sprites, but under another id, so it is not used.
        Assert.Empty(Load(Reference("arms", "Resources/girls/1/arms"), new FolderInfo("legs", "Resources/girls/2/arms")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_registry_entry_outside_Resources_is_an_error_line_too()
    {
        Assert.Empty(Load(Reference("arms", "Resources/girls/1/arms"), new FolderInfo("arms", "Art/girls/2/arms")));

        // The error names the path from the registry, not the one in the reference.
        Assert.Equal(["The folder at path Art/girls/2/arms must be located in Resources if you want to load it."], _log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void The_registry_file_holds_one_folder_a_line_and_skips_notes()
    {
        // Each line is split at its first space, so the path keeps the later one in body bare.
        // Notes, blank lines and the line without a space are skipped, and the carriage return
        // does not end up in the path.
        var registry = FolderRegistry.Parse("# folders\n\nab12 Resources/girls/1/body bare\r\nbroken\ncd34 Resources/girls/2\n");

        Assert.Equal([new FolderInfo("ab12", "Resources/girls/1/body bare"), new FolderInfo("cd34", "Resources/girls/2")], registry.Entries);
        Assert.Null(registry.Find("broken"));
    }
}
