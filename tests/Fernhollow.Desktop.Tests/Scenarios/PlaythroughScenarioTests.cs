/*
 * Checks the dressing part of the game through scripted runs: the start on an empty folder,
 * clothes and locks for either girl, the make-up camera, the decorations, and the undo, shuffle,
 * copy and swap tools. The method is much the same throughout: the script dumps the scene after
 * each step, and a test compares the dumps of neighbouring steps to see what changed and what had
 * to stay. Outfits are compared as lists of slots, and screenshots show whether the change reached
 * the pixels. The expected categories come from the layout, so a script and its checks rest on the
 * same data.
 */
using System.Text.Json;
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>A player's first minutes in the real window: the first start, dressing both girls, the make-up zoom, the decorations.</summary>
public sealed class PlaythroughScenarioTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// The slot categories a girl has before anything is put on her, in the order in which the
    /// outfit lists them.
    /// </summary>
    private static readonly string[] _firstLook = ["brown", "mouth"];

    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-playthrough-").FullName;

    public PlaythroughScenarioTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task First_start_shows_the_loading_screen_then_both_girls_in_their_first_look_on_a_fresh_document()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        // The pictures folder lies inside the data folder here, so deleting the one removes both.
        var pictures = Path.Combine(_data, "pictures");
        var run = (await Window.RunAsync(ScenarioBook.FirstStart(layout).ToString(), "--data-dir", _data, "--pictures-dir", pictures)).AssertExit(0);

        var loading = run.Dump("loading.json");
        Assert.True(loading.Shows("LoadingScene/Canvas/Title"));
        // While loading, nothing below the main canvas may be active; objects that exist but are
        // inactive are allowed.
        Assert.DoesNotContain(loading, e => e.Path.StartsWith("MainScene/Canvas/", StringComparison.Ordinal) && e.ActiveInHierarchy);
        run.Screenshot("loading.png").AssertNotBlank(minimumColours: 4);

        var start = run.Dump("start.json");
        // Stricter than being hidden: after the start no object of the loading scene may be left
        // in the dump at all.
        Assert.DoesNotContain(start, e => e.Path.StartsWith("LoadingScene", StringComparison.Ordinal));
        Assert.True(start.Shows(DressUp));
        Assert.False(start.At(Menu).ActiveSelf);
        foreach (var girl in new[] { LeftGirl, RightGirl })
        {
            Assert.Equal(_firstLook, start.Outfit(girl).Select(s => s.Split(':')[0]));
            // Each of the two slots must hold exactly one sprite, named after its category, such
            // as one starting with brown_.
            Assert.All(_firstLook, c => Assert.StartsWith(c + "_", Assert.Single(start.Worn(girl, c)), StringComparison.Ordinal));
        }

        Assert.Equal("background_1_0", start.At(Background).Sprite);
        // 37 is the camera size of the wide view, compared to one decimal; the make-up view
        // checked further down has 12.
        Assert.Equal(37f, start.At(Camera).CameraSize!.Value, 1);
        Assert.True(start.Shows($"{DressUp}/CharacterLeftButton/Active"));
        Assert.Equal(layout.Categories(BarLayout.Bar.LeftGirl), start.BarCategories());

        var shot = run.Screenshot("start.png");
        shot.AssertNotBlank(minimumColours: 40);
        Assert.All(new[] { LeftGirl, RightGirl }, girl => Assert.True(ScreenRegion.Colours(shot, start.GirlRect(girl)) > 30, $"{girl} is not drawn in {shot.Path}."));

        using var store = new SqliteKeyValueStore(_data);
        using var document = JsonDocument.Parse(store.GetString("Fernhollow")!);
        // One run that merely shows the start must leave the first-launch mark set, with no photo
        // in the document or on disk.
        Assert.True(document.RootElement.GetProperty("isFirstLaunch").GetBoolean());
        Assert.Equal(0, document.RootElement.GetProperty("savedPhotos").GetArrayLength());
        Assert.Empty(Directory.GetFiles(_data, "Photo_*"));
        // The folder may exist as long as it holds no file. Existence is tested first, because
        // listing a missing folder would throw.
        Assert.False(Directory.Exists(pictures) && Directory.EnumerateFiles(pictures, "*", SearchOption.AllDirectories).Any());
        // The spaces around the word keep a longer word that contains it from counting as an error
        // line.
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(_data, "fernhollow.log")), l => l.Contains(" ERROR ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task A_girl_wears_an_item_of_every_category_a_dress_replaces_her_top_and_skirt_and_back_and_reset_undresses_her(int index)
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await Window.RunAsync(ScenarioBook.DressGirl(layout, index).ToString())).AssertExit(0);
        var start = run.Dump("start.json");
        // The other girl serves as the control: her outfit must stay as it was at the start while
        // items are put on the first.
        var (girl, other) = index == 0 ? (LeftGirl, RightGirl) : (RightGirl, LeftGirl);

        // The head covering is added by hand to the categories of the bar. It has a dump of its
        // own but no lock to check, and it is worn along with the hijab item.
        foreach (var category in layout.Categories(index == 0 ? BarLayout.Bar.LeftGirl : BarLayout.Bar.RightGirl).Append("hijabhead"))
        {
            var dump = run.Dump($"{category}.json");
            var worn = dump.Worn(girl, category);
            Assert.True(worn.Count > 0, $"Girl {index} wears nothing in '{category}' after its item was tapped.");
            // Skin sprites are matched without the underscore; in the other categories it is
            // required, so hijab_ does not accept a hijabhead sprite.
            Assert.All(worn, s => Assert.StartsWith(category == "skin" ? "skin" : category + "_", s, StringComparison.Ordinal));
            Assert.Equal(start.Outfit(other), dump.Outfit(other));
            if (category != "hijabhead")
            {
                Assert.True(run.Dump($"{category}-locked.json").Shows($"{CategoryButtons}/{category}/LockToggle/Locked"), $"The lock of '{category}' does not close.");
            }

            // The tapped tile, and no other, carries the worn mark (the hijab list keeps its robe's when a head covering is added).
            var marked = dump.Where(e => e.Name == "WornMark" && e.ActiveInHierarchy && e.Path.StartsWith(ItemButtons + "/", StringComparison.Ordinal)).Select(e => e.Path).ToList();
            string[] tapped = category == "hijabhead" ? ["hijab", "hijabhead"] : [category];
            // Comparing whole lists fails on a missing mark and on a second one. For top a single
            // path is expected; for hijabhead there are two, the hijab's first.
            Assert.Equal(tapped.Select(c => $"{ItemButtons}/{c}[{ScenarioBook.Item}]/WornMark"), marked);
        }

        var topAndSkirt = run.Dump("top-and-skirt.json");
        Assert.NotEmpty(topAndSkirt.Worn(girl, "top"));
        Assert.NotEmpty(topAndSkirt.Worn(girl, "skirt"));
        var dress = run.Dump("dress.json");
        Assert.NotEmpty(dress.Worn(girl, "dress"));
        Assert.Empty(dress.Worn(girl, "top"));
        Assert.Empty(dress.Worn(girl, "skirt"));
        var topAgain = run.Dump("top-again.json");
        Assert.Empty(topAgain.Worn(girl, "dress"));
        // Tapping the top again must take the dress off and bring the same top, sprite for sprite,
        // as before it.
        Assert.Equal(topAndSkirt.Worn(girl, "top"), topAgain.Worn(girl, "top"));
        var skirtAgain = run.Dump("skirt-again.json");
        // With the skirt back too, the whole outfit must equal the one before the dress, so no
        // other slot was lost on the way.
        Assert.Equal(topAndSkirt.Outfit(girl), skirtAgain.Outfit(girl));
        // The girl's rectangle is taken once, from the dress step, so both picture comparisons
        // look at the same part of the window.
        var region = dress.GirlRect(girl);
        Assert.True(StageLook.FractionDifferent(run.Screenshot("top-and-skirt.png"), run.Screenshot("dress.png"), region) > 0.05, "The dress does not show over where the top and skirt were.");
        // Over 5 percent must change when the dress goes on, but under 0.5 percent may differ once
        // top and skirt are back; that leaves room for small drawing differences.
        Assert.True(StageLook.FractionDifferent(run.Screenshot("top-and-skirt.png"), run.Screenshot("skirt-again.png"), region) < 0.005, "Top and skirt again do not look as they did before the dress.");

        // A reset takes every garment off both girls and leaves the brows and the mouth as they were chosen.
        var reset = run.Dump("reset.json");
        foreach (var each in new[] { girl, other })
        {
            // The full slot lines are compared, sprites included, so the brows and mouth must be
            // the chosen ones and not the first look, and a garment left on either girl would make
            // the lists differ.
            Assert.Equal(skirtAgain.Outfit(each).Where(s => s.StartsWith("brown:", StringComparison.Ordinal) || s.StartsWith("mouth:", StringComparison.Ordinal)), reset.Outfit(each));
        }
    }

    [Fact]
    public async Task Eyes_zoom_onto_the_left_girl_the_right_button_frames_the_right_girl_whose_mouth_changes_and_a_top_zooms_out()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await Window.RunAsync(ScenarioBook.MakeupZoom(layout).ToString())).AssertExit(0);

        var wide = run.Dump("wide.json");
        var zoomed = run.Dump("zoomed.json");
        Assert.Equal(12f, zoomed.At(Camera).CameraSize!.Value, 1);
        // The dump is taken after an eyes item was tapped, so the zoom and the new eyes must both
        // be there.
        Assert.NotEqual(wide.Worn(LeftGirl, "eyes"), zoomed.Worn(LeftGirl, "eyes"));
        AssertFaceInTheMiddle(zoomed, LeftGirl);

        var switched = run.Dump("switched.json");
        // Changing to the other girl must keep the close view: the size stays at 12 while the
        // framed face and the bar change.
        Assert.Equal(12f, switched.At(Camera).CameraSize!.Value, 1);
        AssertFaceInTheMiddle(switched, RightGirl);
        Assert.True(switched.Shows($"{DressUp}/CharacterRightButton/Active"));
        Assert.Equal(layout.Categories(BarLayout.Bar.RightGirl), switched.BarCategories());

        var mouth = run.Dump("right-mouth.json");
        Assert.NotEqual(wide.Worn(RightGirl, "mouth"), mouth.Worn(RightGirl, "mouth"));
        // The left girl must keep what she wore in the zoomed step, which shows that the mouth
        // went to the girl chosen by the button.
        Assert.Equal(zoomed.Outfit(LeftGirl), mouth.Outfit(LeftGirl));
        AssertFaceInTheMiddle(mouth, RightGirl);

        var outView = run.Dump("zoomed-out.json");
        Assert.Equal(37f, outView.At(Camera).CameraSize!.Value, 1);
        // Tapping a top returns the camera to the wide size and still dresses the right girl, who
        // stays the chosen one.
        Assert.NotEmpty(outView.Worn(RightGirl, "top"));
        Assert.True(run.Screenshot("zoomed.png").FractionDifferentFrom(run.Screenshot("wide.png")) > 0.5, "The zoomed view looks like the wide one.");
    }

    [Fact]
    public async Task The_decoration_bar_puts_a_background_an_effect_a_pet_and_a_sticker_on_the_stage_and_the_girls_button_brings_the_clothes_back()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await Window.RunAsync(ScenarioBook.Decorations(layout).ToString())).AssertExit(0);

        var plain = run.Dump("plain.json");
        var bar = run.Dump("bar.json");
        Assert.Equal(layout.Categories(BarLayout.Bar.Decorations), bar.BarCategories());
        // The check above ties the bar to the layout; this one pins the four names, so a layout
        // that is wrong itself cannot pass both. The names are sorted because their order is the
        // layout's matter.
        Assert.Equal(["background", "effect", "pet", "sticker"], bar.BarCategories().Order(StringComparer.Ordinal));
        Assert.True(bar.Shows($"{DressUp}/DecorationButton/Active"));

        Assert.Equal("background_3_0", run.Dump("background.json").At(Background).Sprite);
        // Shots follow the order of the steps, and each is compared with the one before it, so a
        // difference belongs to the newest decoration: shots[3] against shots[2] is the pet alone.
        // The smallest change asked for falls from 30 percent for the background to 0.2 percent
        // for the sticker.
        var shots = new[] { "plain", "background", "effect", "pet", "sticker" }.Select(s => run.Screenshot(s + ".png")).ToArray();
        Assert.True(shots[1].FractionDifferentFrom(shots[0]) > 0.3, "The new background does not show.");
        var effect = run.Dump("effect.json").At(Effect);
        Assert.True(effect.ActiveInHierarchy);
        Assert.StartsWith("effect_", effect.Sprite, StringComparison.Ordinal);
        Assert.True(shots[2].FractionDifferentFrom(shots[1]) > 0.01, "The effect does not show.");
        // Pet and sticker are read as slots of the left girl, which is why the right girl's outfit
        // has to stay equal to the plain one.
        Assert.StartsWith("pet_", Assert.Single(run.Dump("pet.json").Worn(LeftGirl, "pet")), StringComparison.Ordinal);
        Assert.True(shots[3].FractionDifferentFrom(shots[2]) > 0.005, "The pet does not show.");
        Assert.True(run.Dump("pet-locked.json").Shows($"{CategoryButtons}/pet/LockToggle/Locked"), "The pet's lock does not close.");
        var sticker = run.Dump("sticker.json");
        Assert.StartsWith("sticker_", Assert.Single(sticker.Worn(LeftGirl, "sticker")), StringComparison.Ordinal);
        Assert.True(shots[4].FractionDifferentFrom(shots[3]) > 0.002, "The sticker does not show.");
        Assert.Equal(plain.Outfit(RightGirl), sticker.Outfit(RightGirl));

        var clothes = run.Dump("clothes-again.json");
        Assert.Equal(layout.Categories(BarLayout.Bar.LeftGirl), clothes.BarCategories());
        // Going back to the clothes changes the bar but must leave the pet, the sticker and the
        // background in place.
        Assert.Equal(sticker.Outfit(LeftGirl), clothes.Outfit(LeftGirl));
        Assert.Equal("background_3_0", clothes.At(Background).Sprite);

        var reset = run.Dump("reset.json");
        Assert.Equal("background_1_0", reset.At(Background).Sprite);
        Assert.Empty(reset.Worn(LeftGirl, "pet"));
        Assert.Empty(reset.Worn(LeftGirl, "sticker"));
    }

    [Fact]
    public async Task A_taken_off_top_and_skirt_come_back_with_the_notices_undo_redo_and_undo_a_locked_top_survives_a_shuffle_and_copy_and_swap_move_outfits()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await Window.RunAsync(ScenarioBook.OutfitTools(layout).ToString())).AssertExit(0);

        var topAndSkirt = run.Dump("top-and-skirt.json").Outfit(LeftGirl);
        var takenOff = run.Dump("taken-off.json");
        Assert.True(takenOff.Shows($"{DressUp}/TakenOffNotice"));
        Assert.Equal("Top and skirt taken off", takenOff.At($"{DressUp}/TakenOffNotice/Text").Text);
        Assert.True(ScreenRegion.Colours(run.Screenshot("taken-off.png"), takenOff.At($"{DressUp}/TakenOffNotice").ScreenRect!) > 8, "The taken-off notice is not drawn.");
        // The outfit goes back and forth between two known states: the notice's undo restores top
        // and skirt, redo takes them off again, and undo restores them once more.
        Assert.Equal(topAndSkirt, run.Dump("notice-undone.json").Outfit(LeftGirl));
        Assert.Equal(takenOff.Outfit(LeftGirl), run.Dump("redone.json").Outfit(LeftGirl));
        var undone = run.Dump("undone.json");
        Assert.Equal(topAndSkirt, undone.Outfit(LeftGirl));

        var shuffled = run.Dump("shuffled.json");
        Assert.Equal(undone.Worn(LeftGirl, "top"), shuffled.Worn(LeftGirl, "top"));
        // The locked top must survive while the outfit as a whole changes; without this line a
        // shuffle that did nothing would pass.
        Assert.NotEqual(undone.Outfit(LeftGirl), shuffled.Outfit(LeftGirl));
        var copied = run.Dump("copied.json");
        // Kind cuts each part of a slot at its first underscore, so top_3_0 and top_3_1 both
        // compare as top. The two girls' sprite names cannot be expected to be equal.
        Assert.Equal(copied.Outfit(LeftGirl).Select(Kind), copied.Outfit(RightGirl).Select(Kind));

        var dressed = run.Dump("right-dressed.json");
        var swapped = run.Dump("swapped.json");
        // Checked crosswise against the dump before the swap: the left girl now has what the right
        // one wore, and the reverse, so a mere copy in one direction fails if their outfits
        // differed.
        Assert.Equal(dressed.Outfit(RightGirl).Select(Kind), swapped.Outfit(LeftGirl).Select(Kind));
        Assert.Equal(dressed.Outfit(LeftGirl).Select(Kind), swapped.Outfit(RightGirl).Select(Kind));
    }

    // A slot's line without the girl's own sprite numbers: each girl wears her own drawing of the same item.
    private static string Kind(string slot) => string.Join(' ', slot.Split(' ').Select(s => s.Split('_')[0]));

    /// <summary>
    /// The rectangle is read as left, top or bottom edge, width and height, and its middle must
    /// fall between 30 and 60 percent of a 1280 by 720 window, that is 384 to 768 across and 216 to
    /// 432 in height. A face at 500 with a width of 200 has its middle at 600 and passes.
    /// </summary>
    private static void AssertFaceInTheMiddle(List<Engine.Diagnostics.DumpEntry> dump, string girl)
    {
        var face = dump.At($"{girl}/CharacterBase/Face").ScreenRect!;
        Assert.InRange(face[0] + (face[2] / 2), 1280 * 0.3, 1280 * 0.6);
        Assert.InRange(face[1] + (face[3] / 2), 720 * 0.3, 720 * 0.6);
    }
}
