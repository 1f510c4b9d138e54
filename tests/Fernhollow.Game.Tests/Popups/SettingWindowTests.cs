/*
 * Taps through the settings pop-up on a headless stage and checks that each switch or button takes
 * effect and, where it holds a setting, that the choice reaches the stored document. Open walks
 * there from the menu, and Stored parses the document anew at each use, so a value seen there has
 * really been written. Restarts are played by two stages sharing one data folder, and earlier
 * choices by starting a stage on a prepared document. Language tests compare the picture, the
 * index and the stored name, since these can differ.
 */
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.UI;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Popups;

public sealed class SettingWindowTests : IDisposable
{
    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private SettingWindow Window => _stage.Host.Get<SettingWindow>();

    /// <summary>
    /// Needs a saved document; with none in the store, parsing fails instead of giving defaults.
    /// </summary>
    private SettingData Stored => SavedDataJson.Deserialize(_stage.Host.Store.GetString(StringHolder.Fernhollow)!)!.settingData;

    [Fact]
    public void A_new_saved_state_shows_all_three_switches_on()
    {
        Open(_stage);

        Assert.True(Window.soundButton.IsActive && Window.musicButton.IsActive && Window.pushButton.IsActive);
        // A switch shows one of two child objects, so both are checked: Active visible and Rest
        // hidden.
        foreach (var name in new[] { "SoundButton", "MusicButton", "PushButton" })
        {
            Assert.True(_stage.Shows($"{Setting}/{name}/Active"));
            Assert.False(_stage.Shows($"{Setting}/{name}/Rest"));
        }
    }

    [Fact]
    public void Sound_off_is_stored_at_once_silences_every_button_and_survives_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-settings-").FullName;
        try
        {
            // The SQLite store and this fixed folder let the second stage read what the first one
            // saved.
            var options = new HeadlessHostOptions { UseSqliteStore = true, DataFolderPath = folder };
            using (var first = new ScreensStage(options))
            {
                Open(first);
                first.Tap(Setting + "/SoundButton");
                // Counted after the tap that turns sound off, so whatever that tap played is left
                // out and the close button alone must add nothing.
                var played = first.Played.Count;
                first.Tap(Setting + "/CloseButton");

                // Checked while the first stage still runs, so the value can't have been written
                // by its shutdown.
                Assert.Equal(0, SavedDataJson.Deserialize(first.Host.Store.GetString(StringHolder.Fernhollow)!)!.settingData.soundState);
                Assert.Equal(played, first.Played.Count);
                Assert.False(first.Shows(Setting));
            }

            using var second = new ScreensStage(options);
            Open(second);
            Assert.False(second.Host.Get<SettingWindow>().soundButton.IsActive);
            Assert.True(second.Shows(Setting + "/SoundButton/Rest"));
            // Opening the settings taps a menu button, so this also shows that the stored choice
            // silences buttons outside the pop-up.
            Assert.DoesNotContain("audio/openClose.wav", second.Played);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Music_stops_at_once_and_starts_again_from_the_music_source()
    {
        Open(_stage);

        _stage.Tap(Setting + "/MusicButton");
        Assert.Equal("stop audio/track.wav", _stage.Host.Audio.Events[^1]);
        Assert.Equal(0, Stored.musicState);

        _stage.Tap(Setting + "/MusicButton");
        // Searched for among the last three events, because the music start need not be the very
        // last one.
        Assert.Contains("play audio/track.wav loop", _stage.Host.Audio.Events.Skip(_stage.Host.Audio.Events.Count - 3));
        Assert.Equal(1, Stored.musicState);
    }

    [Fact]
    public void Push_off_leaves_the_topic_and_push_on_joins_it_again()
    {
        Open(_stage);
        // Push calls made before this point are skipped, so the list below holds just what the two
        // taps caused.
        var before = _stage.Host.Push.Calls.Count;

        _stage.Tap(Setting + "/PushButton");
        // A few frames let the push call finish before the next tap, so the two calls are recorded
        // in order.
        _stage.Host.Step(3);
        Assert.Equal(0, Stored.pushState);
        _stage.Tap(Setting + "/PushButton");
        _stage.Host.Step(3);

        Assert.Equal(1, Stored.pushState);
        Assert.Equal(["unsubscribe PushNotifications", "subscribe PushNotifications"], _stage.Host.Push.Calls.Skip(before));
    }

    [Fact]
    public void The_language_button_goes_to_the_next_picture_changes_every_label_and_stores_the_name()
    {
        Open(_stage);

        _stage.Tap(Setting + "/LanguageButton");

        Assert.Equal(1, Window.CurrentLanguageIndex);
        Assert.Equal("Russian", Window.language.Sprite!.Name);
        Assert.Equal("Russian", Stored.language);
        Assert.Equal("Настройки", _stage.Component<Label>(Setting + "/Text").Text);
        // The label belongs to another window that may be hidden, so inactive children are
        // searched too; hidden labels must change language as well.
        Assert.Equal("Выйти", _stage.Host.Get<NativeBackButton>().yes.GetComponentInChildren<Label>(includeInactive: true)!.Text);
    }

    /// <summary>
    /// There are eight pictures, so from Chinese at 7 the next index wraps to 0, English. An empty
    /// or unknown name falls back to index 0, and the press then leads to Russian at 1.
    /// </summary>
    [Theory]
    [InlineData("chinese", 7, "English", 0)]
    [InlineData("JAPANESE", 6, "Chinese", 7)]
    [InlineData("", 0, "Russian", 1)]
    [InlineData("Klingon", 0, "Russian", 1)]
    public void A_stored_language_selects_its_picture_whatever_its_case_and_the_index_wraps(string stored, int shownIndex, string next, int nextIndex)
    {
        // Three dollar signs make three braces the mark for an inserted value, so the JSON's own
        // braces stay plain text.
        using var stage = new ScreensStage(savedDocument: $$$"""{"settingData":{"musicState":1,"soundState":1,"pushState":1,"language":"{{{stored}}}"}}""");
        var window = stage.Host.Get<SettingWindow>();

        Open(stage);
        Assert.Equal(shownIndex, window.CurrentLanguageIndex);
        stage.Tap(Setting + "/LanguageButton");

        Assert.Equal(next, window.language.Sprite!.Name);
        Assert.Equal(nextIndex, window.CurrentLanguageIndex);
        Assert.Equal(next, SavedDataJson.Deserialize(stage.Host.Store.GetString(StringHolder.Fernhollow)!)!.settingData.language);
    }

    [Fact]
    public void The_language_picture_starts_at_the_language_the_labels_show_and_the_first_press_moves_on()
    {
        using var stage = new ScreensStage(new HeadlessHostOptions { SystemLanguage = "Japanese" });
        var window = stage.Host.Get<SettingWindow>();

        Open(stage);
        // The picture follows the system language while the index is still 0. The press must go on
        // from the picture: Japanese is at 6, so Chinese at 7 comes next, where counting from the
        // index would give Russian.
        Assert.Equal(("Japanese", 0), (window.language.Sprite!.Name, window.CurrentLanguageIndex));
        stage.Tap(Setting + "/LanguageButton");

        Assert.Equal("Chinese", window.language.Sprite!.Name);
        Assert.Equal("设置", stage.Component<Label>(Setting + "/Text").Text);
        Assert.Equal(8, window.sprites.Length);
    }

    [Fact]
    public void Without_language_pictures_the_language_button_does_nothing_and_stores_nothing()
    {
        // Emptied before the pop-up opens, so neither opening nor tapping may index into the array
        // or take a remainder by its zero length.
        Window.sprites = [];
        Open(_stage);
        var before = _stage.Host.Store.GetString(StringHolder.Fernhollow);

        _stage.Tap(Setting + "/LanguageButton");

        Assert.Equal(before, _stage.Host.Store.GetString(StringHolder.Fernhollow));
        Assert.Equal("English", Window.language.Sprite!.Name);
    }

    [Fact]
    public void Privacy_opens_the_privacy_page_and_share_shares_with_the_pop_up_still_open()
    {
        Open(_stage);

        _stage.Tap(Setting + "/PrivacyButton");
        _stage.Tap(Setting + "/ShareButton");

        Assert.Equal([StringHolder.PrivacyURL], _stage.Host.Platform.OpenedUrls);
        Assert.Equal([StringHolder.GooglePlayURL], _stage.Host.ShareSheet.Shown);
        // Sharing from here leaves the settings open, unlike the share pop-up, which closes after
        // its button is tapped.
        Assert.True(_stage.Shows(Setting));
    }

    /// <summary>
    /// Uses the menu's own button rather than setting the window state, so the opening sound and
    /// the usual set-up are part of each test.
    /// </summary>
    private static void Open(ScreensStage stage)
    {
        stage.GoToMenu();
        stage.Tap(MenuScreen + "/SettingsButton");
        Assert.True(stage.Shows(Setting));
    }
}
