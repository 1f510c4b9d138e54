/*
 * Checks the character sets that decide what the game's fonts must cover: a fixed base set, the
 * common ideographs, and whatever turns up in a folder of text files. The file tests work in the
 * temporary folder and clean up after themselves.
 */
using System.Text;
using Fernhollow.Authoring.Fonts;

namespace Fernhollow.Authoring.Tests.Fonts;

public class GameCharacterSetTests
{
    [Theory]
    [InlineData('ё')]
    [InlineData('Ł')]
    [InlineData('₽')]
    [InlineData('ア')]
    [InlineData('ゃ')]
    [InlineData('。')]
    [InlineData('！')]
    [InlineData('★')]
    public void The_base_set_holds_the_letters_and_marks_of_every_supported_script(char character)
    {
        Assert.Contains(character, GameCharacterSet.Base());
    }

    [Fact]
    public void The_common_ideographs_are_gb_2312_level_1_with_jis_level_1_and_nothing_rare()
    {
        var common = GameCharacterSet.CommonIdeographs();

        // GB 2312 level 1 has 3755 characters and JIS level 1 has 2965, together 6720; a union of
        // 5009 means 1711 are shared.
        Assert.Equal(5009, common.Count);
        Assert.Contains('的', common);
        Assert.Contains('撮', common);
        Assert.Contains('爱', common);
        Assert.DoesNotContain('龘', common);
        Assert.DoesNotContain('ア', common);
    }

    [Fact]
    public void Text_files_are_read_in_every_sub_folder_and_other_files_are_skipped()
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-chars-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "ja"));
            // Written with a byte order mark, which must not show up among the characters found.
            File.WriteAllText(Path.Combine(folder.FullName, "ru.json"), "{\"play\": \"Играть\"}\n", new UTF8Encoding(true));
            File.WriteAllText(Path.Combine(folder.FullName, "ja", "strings.csv"), "photo,写真\r\n");
            File.WriteAllBytes(Path.Combine(folder.FullName, "prefs.db"), [0x53, 0x51, 0x00, 0xFF, 0xFE, 0x9F]);

            var found = GameCharacterSet.FromTextFiles(folder.FullName);

            // Repeated characters collapse in the set, and the line breaks written above are left
            // out on purpose.
            var expected = "{\"play\": Играть},photo写真".EnumerateRunes().Select(r => r.Value).ToHashSet();
            // The expected values are sorted, so the result has to come back in ascending order as
            // well.
            Assert.Equal(expected.Order(), found);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_data_folder_adds_nothing() =>
        Assert.Empty(GameCharacterSet.FromTextFiles(Path.Combine(Path.GetTempPath(), "fernhollow-no-such-folder")));
}
