/*
 * Compares what the switches of the settings pop-up show with what the store holds, while a
 * permission answer, a tap or other code changes a value. The push switch, called the bell here,
 * gets most attention, because at API level 33 its value also follows a permission whose answer is
 * read some frames after the start. Tests build their own stage, since the API level, saved
 * document and data folder must be in place before the game starts.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tools;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Popups;

/// <summary>The settings' switches show the stored settings whenever the pop-up shows, whoever changed them.</summary>
public sealed class SettingSwitchesFollowTests
{
    private const string Bell = Setting + "/PushButton";

    [Fact]
    public void At_level_33_a_refused_permission_turns_the_open_bell_off_and_it_is_off_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-bell-").FullName;
        try
        {
            var options = new HeadlessHostOptions { UseSqliteStore = true, DataFolderPath = folder };
            using (var first = Prompted(options))
            {
                first.Tap(PromptDialog + "/NoButton");
                OpenSettingsFromTheDressUpScreen(first);
                Assert.True(BellOn(first), "Before the answer is read the bell shows the stored setting.");

                // The refusal reaches the switch some frames later, so the test waits for the
                // change, for at most 120 frames.
                first.Host.RunUntil(() => !BellOn(first), maxFrames: 120);
                Assert.True(first.Shows(Bell + "/Rest"));
                // The 0 must be in the store already, as the second run has nothing else to learn
                // it from.
                Assert.Equal(0, SavedDataJson.Deserialize(first.Host.Store.GetString(StringHolder.Fernhollow)!)!.settingData.pushState);
            }

            // A refusal is asked again at the next start; until it is read, the stored "off" shows.
            using var second = Prompted(options);
            // Back takes the place of the No button here; the helper then presses it again to
            // leave the dress-up screen.
            second.Escape();
            OpenSettingsFromTheDressUpScreen(second);
            Assert.False(BellOn(second));
            Assert.True(second.Shows(Bell + "/Rest"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_bell_follows_the_answer_while_the_settings_are_open_and_a_late_grant_turns_it_back_on()
    {
        using var stage = new ScreensStage(before: h => h.OperatingSystem.ApiLevel = 33);
        OpenSettingsFromTheDressUpScreen(stage);
        Assert.True(BellOn(stage));

        stage.Host.RunUntil(() => !BellOn(stage), maxFrames: 120);
        Assert.True(stage.Shows(Bell + "/Rest"));
        // Granted only after the bell has shown the refusal, so the switch has to turn back on
        // while the pop-up stays open.
        stage.Host.Permissions.Grant(Notifications.PermissionName);
        stage.Host.RunUntil(() => BellOn(stage), maxFrames: 120);

        Assert.True(stage.Shows(Bell + "/Active"));
        Assert.Equal(1, SavedDataJson.Deserialize(stage.Host.Store.GetString(StringHolder.Fernhollow)!)!.settingData.pushState);
    }

    [Fact]
    public void A_setting_changed_while_the_pop_up_was_closed_shows_when_it_opens_again()
    {
        using var stage = new ScreensStage();
        OpenSettingsFromTheDressUpScreen(stage);
        stage.Tap(Setting + "/SoundButton");
        stage.Tap(Setting + "/CloseButton");

        // Both values are set behind the closed pop-up, so the assertions hold only if it shows
        // the current settings and not its state at closing.
        stage.Host.Get<SettingsState>().Sound.Value = true;
        stage.Host.Get<SettingsState>().Push.Value = false;
        stage.Tap(MenuScreen + "/SettingsButton");

        Assert.Equal((true, false), (stage.Shows(Setting + "/SoundButton/Active"), stage.Shows(Bell + "/Active")));
        Assert.Equal((1, 0), (Stored(stage).soundState, Stored(stage).pushState));
    }

    [Fact]
    public void A_stored_value_other_than_1_shows_off_and_is_kept_until_the_switch_changes()
    {
        using var stage = new ScreensStage(savedDocument: """{"settingData":{"musicState":2,"soundState":1,"pushState":7,"language":""}}""");
        OpenSettingsFromTheDressUpScreen(stage);

        Assert.True(stage.Shows(Setting + "/MusicButton/Rest"));
        Assert.False(BellOn(stage));
        stage.Tap(Setting + "/SoundButton");
        // Changing the sound from 1 to 0 saves the settings again, yet 2 and 7 are written back as
        // they were and not turned into 0.
        Assert.Equal((2, 0, 7), (Stored(stage).musicState, Stored(stage).soundState, Stored(stage).pushState));

        // The stored 7 shows as off, so this tap switches to on and stores 1.
        stage.Tap(Bell);
        Assert.Equal(1, Stored(stage).pushState);
        Assert.True(BellOn(stage));
    }

    /// <summary>
    /// True only when Active shows and Rest does not. Its negation also holds when both or neither
    /// show, which is why tests check Rest separately after waiting for the bell to go off.
    /// </summary>
    private static bool BellOn(ScreensStage stage) => stage.Shows(Bell + "/Active") && !stage.Shows(Bell + "/Rest");

    /// <summary>
    /// Parses the store's text on each call, so it gives what a restart would find and not the
    /// values in memory.
    /// </summary>
    private static SettingData Stored(ScreensStage stage) => SavedDataJson.Deserialize(stage.Host.Store.GetString(StringHolder.Fernhollow)!)!.settingData;

    // The back key leaves the dress-up screen for the menu at once, well within the permission's second.
    private static void OpenSettingsFromTheDressUpScreen(ScreensStage stage)
    {
        stage.Escape();
        stage.Tap(MenuScreen + "/SettingsButton");
        Assert.True(stage.Shows(Setting));
    }

    /// <summary>
    /// The hook runs before the game starts, so the service that prompts is in place when the
    /// permission is first requested.
    /// </summary>
    private static ScreensStage Prompted(HeadlessHostOptions options) => new(options, before: h =>
    {
        h.OperatingSystem.ApiLevel = 33;
        h.Services.Add<IPermissionService>(new PromptedPermissionService(h.Prompts, h.Store));
    });
}
