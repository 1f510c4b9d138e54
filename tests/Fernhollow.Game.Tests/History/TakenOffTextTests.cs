/*
 * Builds the taken-off sentence from category names and the localization table of a started game,
 * and compares it with the wording expected in four languages. Word order, joining words and
 * capitals differ by language: Russian puts the verb first, while English and German put it last.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Game.History;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.History;

public sealed class TakenOffTextTests
{
    [Theory]
    [InlineData("English", "top", "Top taken off")]
    [InlineData("English", "top,skirt", "Top and skirt taken off")]
    [InlineData("English", "top,skirt,tunic", "Top, skirt and tunic taken off")]
    [InlineData("Russian", "top,skirt", "Снято: топ и юбка")]
    [InlineData("German", "top,pants", "Oberteil und Hose ausgezogen")]
    [InlineData("Japanese", "top,skirt,tunic", "トップス、スカートとチュニックをぬいだよ")]
    public void The_sentence_joins_the_shipped_names_as_the_language_lists_them(string language, string categories, string expected)
    {
        using var host = GameHost.StartedInMainScene();
        var table = host.Get<ILocalizationTable>();
        table.SetLanguage(language);

        Assert.Equal(expected, TakenOffText.For(categories.Split(','), table));
    }
}
