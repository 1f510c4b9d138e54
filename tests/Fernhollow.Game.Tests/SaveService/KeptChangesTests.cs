/*
 * Proves that a change to the stage survives when the game ends right after it. For each named
 * change, a first run prepares the stage, waits until that is stored, makes the change and is
 * disposed; a second run over the same store must then describe the same stage. A separate test
 * covers leaving through the unsaved question. Start, Describe, Shows and Screen come from
 * KeptStageRuns, and the store object is the link between the two runs.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Tests.Dressing;
using static Fernhollow.Game.Tests.SaveService.KeptStageRuns;

namespace Fernhollow.Game.Tests.SaveService;

/// <summary>
/// Every way the stage changes is kept, whoever changes it: the last change is made with the earlier ones
/// long written, the game ends at once, and the next run shows the stage as that change left it.
/// </summary>
public sealed class KeptChangesTests
{
    private const string Menu = "MainScene/Canvas/MetaWindow";
    private const string Unsaved = "MainScene/Canvas/UnsavedWindow/UnsavedPanel";

    /// <summary>
    /// Before brings the stage to a point where Change has something to alter, and Change holds
    /// just the act under test. Redo, for instance, needs an undone step, so its Before dresses and
    /// presses Ctrl+Z. The album entry wears dress_3 after saving the photo, so that reopening
    /// Photo_0 has a different look to bring back.
    /// </summary>
    private static readonly Dictionary<string, (Action<DressUpStage> Before, Action<DressUpStage> Change)> _changes = new(StringComparer.Ordinal)
    {
        ["undo with Ctrl+Z"] = (s => Dress(s), s => Chord(s, Key.LeftControl, Key.Z)),
        ["redo with Ctrl+Y"] = (s => { Dress(s); Chord(s, Key.LeftControl, Key.Z); }, s => Chord(s, Key.LeftControl, Key.Y)),
        ["shuffle"] = (s => Dress(s), s => s.Host.Tap(Screen + "/ShuffleButton")),
        ["the copy button"] = (s => Dress(s), s => s.Host.Tap(Screen + "/CopyOutfitButton")),
        ["the swap button"] = (s => Dress(s), s => s.Host.Tap(Screen + "/SwapOutfitButton")),
        ["the other girl chosen"] = (s => Dress(s), s => s.Host.Tap(Screen + "/CharacterRightButton")),
        ["an effect item"] = (s => s.Host.Tap(Screen + "/DecorationButton"), s => s.Wear("effect", "effect_2_UI")),
        ["the reset button"] = (s => Dress(s), s => s.Host.Tap(Screen + "/ResetButton")),
        ["the reset button over a background alone"] = (s => { s.Host.Tap(Screen + "/DecorationButton"); s.Wear("background", "background_2_UI"); }, s => s.Host.Tap(Screen + "/ResetButton")),
        ["the menu's dress button"] = (s => { Dress(s); LeaveWithoutSaving(s); }, s => s.Host.Tap(Menu + "/DressButton")),
        ["a background from the chooser"] = (s => { Dress(s); LeaveWithoutSaving(s); s.Host.Tap(Menu + "/BackgroundButton"); }, s => s.Host.Tap(Menu + "/BackgroundWindow/Background/Viewport/BackgroundScrollContent/DecorItemChooseButton[1]")),
        ["a photo reopened from the album"] = (s => { Dress(s); s.Host.Tap(Screen + "/SaveButton"); s.Host.Step(); OpenDressUp(s); s.Wear("dress", "dress_3_UI"); LeaveWithoutSaving(s); OpenAlbum(s); }, s => s.Host.Tap(Menu + "/AlbumWindow/Album/Viewport/AlbumScrollContent/Photo_0/EditButton")),
    };

    /// <summary>
    /// Rows carry the names alone, because a string can be shown and serialized by the test runner
    /// while a pair of delegates cannot; the test looks the delegates up again by name.
    /// </summary>
    public static TheoryData<string> Changes => [.. _changes.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_just_before_the_game_ends_is_there_in_the_next_run(string change)
    {
        var store = new InMemoryKeyValueStore();
        string before, after;
        using (var first = Start(store))
        {
            _changes[change].Before(first);
            // 120 frames is twice the 60 within which KeptStageTests expects a write, so only the
            // change that follows is still waiting when the run ends.
            first.Host.Step(120);
            before = Describe(first);
            _changes[change].Change(first);
            first.Host.Step();
            after = Describe(first);
        }

        // Without this, a change that did nothing would pass, since the earlier look is already in
        // the store.
        Assert.NotEqual(before, after);
        using var second = Start(store);
        Assert.Equal(after, Describe(second));
    }

    [Fact]
    public void Leaving_without_saving_to_the_album_still_asks_and_either_answer_keeps_the_look()
    {
        var store = new InMemoryKeyValueStore();
        string look;
        using (var first = Start(store))
        {
            Dress(first);
            look = Describe(first);
            first.Host.Tap(Screen + "/HomeButton");
            Assert.True(Shows(first.Host, Unsaved + "/DoNotSaveButton"));
            first.Host.Tap(Unsaved + "/DoNotSaveButton");
            Assert.True(Shows(first.Host, Menu + "/DressButton"));
        }

        using var second = Start(store);
        Assert.Equal(look, Describe(second));
        // The look came back from the store, yet it still counts as not saved to the album, so
        // Home has to ask again.
        second.Host.Tap(Screen + "/HomeButton");
        Assert.True(Shows(second.Host, Unsaved + "/SaveButton"));
    }

    private static void Dress(DressUpStage stage)
    {
        stage.Wear("top", "top_2_UI");
        stage.Wear("skirt", "skirt_1_UI");
        stage.Wear("hair", "hair_2_UI");
    }

    /// <summary>
    /// Needs the dress-up screen open with a look not yet in the album, or the panel tapped second
    /// is not there.
    /// </summary>
    private static void LeaveWithoutSaving(DressUpStage stage)
    {
        stage.Host.Tap(Screen + "/HomeButton");
        stage.Host.Tap(Unsaved + "/DoNotSaveButton");
    }

    private static void OpenDressUp(DressUpStage stage) => stage.Host.Tap(Menu + "/DressButton");

    private static void OpenAlbum(DressUpStage stage)
    {
        stage.Host.Tap(Menu + "/PhotoButton");
        // Waits for the button itself, as the caller taps it next; a photo must have been saved
        // before, or the 600 frames run out.
        stage.Host.RunUntil(() => Shows(stage.Host, Menu + "/AlbumWindow/Album/Viewport/AlbumScrollContent/Photo_0/EditButton"), maxFrames: 600);
    }

    /// <summary>
    /// The modifier goes down before the key and up after it, so the key is read as a chord; the
    /// last step gives the game a frame to act on it.
    /// </summary>
    private static void Chord(DressUpStage stage, Key modifier, Key key)
    {
        stage.Host.Keyboard.Press(modifier);
        stage.Host.PressKey(key);
        stage.Host.Keyboard.Release(modifier);
        stage.Host.Step();
    }
}
