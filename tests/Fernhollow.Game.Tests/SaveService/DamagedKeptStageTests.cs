/*
 * Lets one run keep a dressed stage in an in-memory store, breaks the kept text and starts a
 * second run over the same store. Describe turns a run's stage into a comparable value, so the
 * second run can be held against one that started with an empty store. Each kind of damage is a
 * named function from kept text to broken text, and a new entry in the table becomes a new test
 * case. The last test shows when damaged text is finally replaced.
 */
using System.Text.RegularExpressions;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;
using static Fernhollow.Game.Tests.SaveService.KeptStageRuns;

namespace Fernhollow.Game.Tests.SaveService;

/// <summary>
/// A kept stage that does not fit (a damaged text, a sprite path the girl has no sprite at or that is not
/// hers, a category she no longer has) is logged and left alone: the girls start in their first look, and
/// the saved document, the photos and the kept text itself stay as they were.
/// </summary>
public sealed class DamagedKeptStageTests
{
    private const string Refused = "[StageKeeper] The stage kept from the last run could not be put back";

    /// <summary>
    /// The string replacements change every match, while the two Regex entries pass a count of 1
    /// and change just the first. Turning side 1 into 0, for example, leaves two girls with side 0,
    /// and the halfway cut keeps the first 200 of 400 characters.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> _damages = new(StringComparer.Ordinal)
    {
        ["cut off halfway"] = kept => kept[..(kept.Length / 2)],
        ["not an object"] = _ => "[1,2,3]",
        ["of a later version"] = kept => kept.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal),
        ["a girl that is not one of the two"] = kept => kept.Replace("\"side\":1", "\"side\":5", StringComparison.Ordinal),
        ["the same girl twice"] = kept => kept.Replace("\"side\":1", "\"side\":0", StringComparison.Ordinal),
        ["an empty girl"] = kept => kept.Replace("\"girls\":[", "\"girls\":[null,", StringComparison.Ordinal),
        ["a girl being dressed who is not there"] = kept => kept.Replace("\"currentGirl\":1", "\"currentGirl\":3", StringComparison.Ordinal),
        ["a category she no longer has"] = kept => kept.Replace("\"category\":\"tunic\"", "\"category\":\"cape\"", StringComparison.Ordinal),
        ["a sprite the tree does not hold"] = kept => kept.Replace("girls/1/top/top_2_12", "girls/1/top/top_9_12", StringComparison.Ordinal),
        ["the other girl's sprite"] = kept => kept.Replace("girls/1/top/top_2_12", "girls/2/top/top_2_12", StringComparison.Ordinal),
        ["a screen picture for a garment"] = kept => kept.Replace("girls/1/top/top_2_12", "ui/panels/item_tile", StringComparison.Ordinal),
        ["a path that climbs out of her folder"] = kept => kept.Replace("girls/1/top/top_2_12", "girls/1/../../ui/panels/item_tile", StringComparison.Ordinal),
        ["a garment's picture for the background"] = kept => kept.Replace("background/background_2_0", "girls/1/top/top_2_12", StringComparison.Ordinal),
        ["an unknown sorting layer"] = kept => new Regex("\"layer\":\"[^\"]+\"").Replace(kept, "\"layer\":\"Nowhere\"", 1),
        ["a part that is not of its garment"] = kept => new Regex("\"name\":\"dress_").Replace(kept, "\"name\":\"top_", 1),
    };

    /// <summary>
    /// Only the names are handed to xUnit, which gives readable test cases; the test looks the
    /// function up by its name.
    /// </summary>
    public static TheoryData<string> Damages => [.. _damages.Keys];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_kept_stage_that_does_not_fit_is_logged_and_left_alone_and_the_girls_start_in_their_first_look(string damage)
    {
        var store = new InMemoryKeyValueStore();
        // The first run has to end before its text is damaged, or it could still write over the
        // damage.
        using (var first = Start(store))
        {
            DressBoth(first);
        }

        var damaged = _damages[damage](store.GetString(StageKeeper.StoreKey)!);
        // The replacements rely on the exact spelling of the kept text. If that changes and one
        // finds no match, this line fails instead of letting the case test an undamaged stage.
        Assert.NotEqual(store.GetString(StageKeeper.StoreKey), damaged);
        store.SetString(StageKeeper.StoreKey, damaged);
        var document = store.GetString(StringHolder.Fernhollow);

        using var second = Start(store);
        // An empty store gives the first look to compare with, so the test need not spell it out.
        using var fresh = Start(new InMemoryKeyValueStore());
        // These frames leave time for a delayed save, which the comparisons of the stored texts
        // below would then catch.
        second.Host.Step(120);

        Assert.Equal(Describe(fresh), Describe(second));
        // Exactly one refusal is expected: silence would hide the loss, and a second warning would
        // mean the text was tried again.
        var warning = Assert.Single(second.Host.LogLines(LogLevel.Warning), l => l.StartsWith(Refused, StringComparison.Ordinal));
        Assert.EndsWith("; the girls start in their first look.", warning, StringComparison.Ordinal);
        Assert.Empty(second.Host.LogLines(LogLevel.Error));
        Assert.Equal(document, store.GetString(StringHolder.Fernhollow));
        Assert.Equal(damaged, store.GetString(StageKeeper.StoreKey));

        // Paths are checked before the tree is asked: it is never asked for a picture outside the girl's folder.
        Assert.DoesNotContain(second.Host.LogLines(LogLevel.Warning), l => l.StartsWith("[Resources]", StringComparison.Ordinal) && l.Contains("item_tile\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_she_changes_something_the_damaged_text_gives_way_to_the_stage_she_sees()
    {
        var store = new InMemoryKeyValueStore();
        // The text breaks off inside a sprite path, so it is not valid JSON and the first run
        // already starts with a stage it cannot use.
        store.SetString(StageKeeper.StoreKey, "{\"version\":1,\"girls\":[{\"side\":0,\"slots\":[{\"category\":\"top\",\"shown\":true,\"sprite\":\"girls/1/top/top_");
        string look;
        using (var first = Start(store))
        {
            // This change is what allows the damaged text to be overwritten; without it the text
            // would stay, as the test above shows.
            first.Wear("hair", "hair_1_UI");
            look = Describe(first);
        }

        using var second = Start(store);
        // The same look without a refusal means that the second run read a whole stage, not the
        // broken text.
        Assert.Equal(look, Describe(second));
        Assert.DoesNotContain(second.Host.LogLines(LogLevel.Warning), l => l.StartsWith(Refused, StringComparison.Ordinal));
    }
}
