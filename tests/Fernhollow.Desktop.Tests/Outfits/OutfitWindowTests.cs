/*
 * Plays dressing sessions by script in the real window and compares what each girl wears between
 * the dumps saved along the way. Worn reduces a dump to one value per garment category, so outfits
 * can be compared whole, across moments or between the two girls. The first test follows a dress
 * replacing a top and skirt through undo and redo; the second follows a lock, shuffle, copy, swap
 * and undo. Each script step builds on the state the steps before it left, so their order matters.
 */
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests.Outfits;

/// <summary>Undo, shuffle with a lock, and copy and swap between the girls, in the built game's real window.</summary>
public sealed class OutfitWindowTests : RealWindowTestClass
{
    /// <summary>
    /// These paths are pasted into the scripts; Screen is also used to look entries up in the
    /// dumps, so it is written out in full without a wildcard.
    /// </summary>
    private const string Categories = "MainScene/**/CategoryScrollContent";
    private const string Items = "MainScene/**/ClothingScrollContent";
    private const string Screen = "MainScene/Canvas/DressUpWindow";

    /// <summary>
    /// Outfit comparisons see only these categories; a difference in another one goes unnoticed.
    /// </summary>
    private static readonly string[] _garments = ["top", "skirt", "pants", "dress", "hair", "tunic", "hijab"];

    public OutfitWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    /// <summary>
    /// Maps each category to null when its object is inactive, to the sprite's name when it has
    /// one, and otherwise to "parts". Two different garments that both have no sprite name
    /// therefore compare as equal.
    /// </summary>
    private static Dictionary<string, string?> Worn(List<DumpEntry> dump, string girl) =>
        _garments.ToDictionary(c => c, c => dump.At($"{girl}/{c}").ActiveSelf ? dump.At($"{girl}/{c}/Sprite").Sprite ?? "parts" : null);

    [Fact]
    public async Task The_notice_names_what_a_dress_took_off_and_its_undo_gives_the_top_and_skirt_back()
    {
        // The top and skirt go on first so that the dress has something to take off. The undo is
        // tapped on the notice itself and the redo comes from the keyboard, so both ways in are
        // used.
        var run = (await Window.RunAsync($"""
            wait 3
            tap {Categories}/top
            wait 0.2
            tap {Items}/top[1]
            wait 0.2
            tap {Categories}/skirt
            wait 0.2
            tap {Items}/skirt[0]
            wait 0.3
            dump before.json
            screenshot before.png
            tap {Categories}/dress
            wait 0.2
            tap {Items}/dress[2]
            wait 0.3
            dump dressed.json
            tap {Screen}/TakenOffNotice/NoticeUndoButton
            wait 0.3
            dump undone.json
            screenshot undone.png
            key Ctrl+Y
            wait 0.3
            dump redone.json
            """)).AssertExit(0);

        var before = run.Dump("before.json");
        var dressed = run.Dump("dressed.json");
        Assert.True(dressed.At($"{Screen}/TakenOffNotice").ActiveSelf);
        Assert.Equal("Top and skirt taken off", dressed.At($"{Screen}/TakenOffNotice/Text").Text);
        Assert.Null(Worn(dressed, StageLook.Girl)["top"]);

        var undone = run.Dump("undone.json");
        Assert.Equal(Worn(before, StageLook.Girl), Worn(undone, StageLook.Girl));
        Assert.False(undone.At($"{Screen}/TakenOffNotice").ActiveSelf);
        // BaseTop is off while the top is worn, so the undo has to hide it again as well as bring
        // the garments back.
        Assert.False(before.At($"{StageLook.Girl}/CharacterBase/BaseTop").ActiveSelf);
        Assert.False(undone.At($"{StageLook.Girl}/CharacterBase/BaseTop").ActiveSelf);
        var girl = before.GirlRect(StageLook.Girl);
        // Compares pixels as well as dumps, within the girl's rectangle only, and lets less than
        // 0.5 % of them differ.
        Assert.True(StageLook.FractionDifferent(run.Screenshot("before.png"), run.Screenshot("undone.png"), girl) < 0.005, "After the undo the girl does not look as before the dress.");
        Assert.Equal(Worn(dressed, StageLook.Girl), Worn(run.Dump("redone.json"), StageLook.Girl));
    }

    [Fact]
    public async Task A_shuffle_keeps_the_locked_hair_then_copy_and_swap_move_outfits_and_ctrl_z_undoes_a_swap()
    {
        // The hair is locked before the shuffle. After the copy both girls are dressed alike, so
        // the right one is given a dress of her own before the swap.
        var run = (await Window.RunAsync($"""
            wait 3
            tap {Categories}/hair
            wait 0.2
            tap {Items}/hair[3]
            wait 0.2
            tap {Categories}/hair/LockToggle
            wait 0.2
            dump locked.json
            tap {Screen}/ShuffleButton
            wait 0.3
            dump shuffled.json
            tap {Screen}/CopyOutfitButton
            wait 0.3
            dump copied.json
            tap {Screen}/CharacterRightButton
            wait 0.8
            tap {Categories}/dress
            wait 0.2
            tap {Items}/dress[5]
            wait 0.3
            dump right.json
            tap {Screen}/SwapOutfitButton
            wait 0.3
            dump swapped.json
            key Ctrl+Z
            wait 0.3
            dump undone.json
            """)).AssertExit(0);

        var locked = run.Dump("locked.json");
        Assert.True(locked.At($"{Screen}/CategoryBar/Viewport/CategoryScrollContent/hair/LockToggle/Locked").ActiveSelf);
        var shuffled = Worn(run.Dump("shuffled.json"), StageLook.Girl);
        Assert.Equal(Worn(locked, StageLook.Girl)["hair"], shuffled["hair"]);
        // The ?? chain yields the first of top, skirt and pants that is worn. With a dress and
        // only a skirt it yields the skirt, and the check fails.
        Assert.False(shuffled["dress"] is not null && (shuffled["top"] ?? shuffled["skirt"] ?? shuffled["pants"]) is not null, "A shuffle wore a dress with other garments.");

        var copied = run.Dump("copied.json");
        Assert.Equal(Worn(copied, StageLook.Girl), Worn(copied, StageLook.OtherGirl));

        // Both outfits come from the dump taken just before the swap, so the swap is checked
        // against the state it started from.
        var (left, right) = (Worn(run.Dump("right.json"), StageLook.Girl), Worn(run.Dump("right.json"), StageLook.OtherGirl));
        var swapped = run.Dump("swapped.json");
        Assert.Equal(right, Worn(swapped, StageLook.Girl));
        Assert.Equal(left, Worn(swapped, StageLook.OtherGirl));

        // Ctrl+Z undoes the swap for the girl being dressed (the right one) only.
        var undone = run.Dump("undone.json");
        // With outfits L and R, the swap gives R on the left and L on the right; undoing it for
        // the right girl alone leaves R on both.
        Assert.Equal(right, Worn(undone, StageLook.OtherGirl));
        Assert.Equal(right, Worn(undone, StageLook.Girl));
    }
}
