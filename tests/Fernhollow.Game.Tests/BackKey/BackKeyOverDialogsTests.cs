/*
 * Puts a dialog or notice over a screen, presses the back key and checks that the press went no
 * further than the top. Stage registers prompted share, review and permission services, so that
 * these show as dialogs in the headless game, and Open makes the taps that lead to the dialog.
 * Both choose by the situation text, so a new case needs the same wording in Cases and in Open's
 * switch.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging.Abstractions;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.BackKey;

/// <summary>The back key over a stand-in dialog or the notice of a page that did not open: it closes that, as its "no" would, and nothing behind it.</summary>
public sealed class BackKeyOverDialogsTests
{
    /// <summary>
    /// The columns are the situation, the screen that must still show after the press, and the
    /// panel on top. An empty panel means the common prompt dialog; the unopened page has a notice
    /// of its own.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "share sheet over the menu", MenuScreen, "" },
        { "share sheet over the settings", Setting, "" },
        { "permission over the dress-up screen", DressUp, "" },
        { "review over the menu", MenuScreen, "" },
        { "unopened page over the settings", Setting, LinkNotice },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_press_closes_only_the_dialog_on_top(string situation, string behind, string topPanel)
    {
        using var stage = Stage(situation);
        var top = topPanel.Length > 0 ? topPanel : PromptDialog;
        Open(stage, situation);
        Assert.True(stage.Shows(top), $"{situation}: the dialog did not show.");
        // Taken before the press, so that the answer can be read from the prompt object once the
        // dialog is gone. The link notice is no prompt, which leaves this null and skips the last
        // check.
        var pending = stage.Host.Prompts.Pending;
        var prompt = pending.Count > 0 ? pending[0] : null;

        stage.Escape();

        Assert.False(stage.Shows(top));
        Assert.True(stage.Shows(behind), $"{situation}: the press reached {behind} behind the dialog.");
        // The count goes up when a press reaches the menu with nothing over it, so zero shows that
        // the dialog used the press up.
        Assert.Equal(0, stage.Host.Get<NativeBackButton>().BackPressCount);
        Assert.False(stage.Shows(Quit));
        if (prompt is not null)
        {
            // The "no" answer: done for the share sheet, not now for the review, a refusal for the permission.
            Assert.Equal(0, prompt.Code);
        }
    }

    [Fact]
    public void Over_the_menu_two_presses_close_the_share_sheet_and_count_one_press_and_no_quit_window_opens()
    {
        using var stage = Stage("share sheet over the menu");
        Open(stage, "share sheet over the menu");

        // The first press goes to the share sheet and the second to the bare menu. That makes a
        // count of one, which is not enough to open the quit window.
        stage.Escape();
        stage.Escape();

        Assert.False(stage.Shows(Quit));
        Assert.Equal(1, stage.Host.Get<NativeBackButton>().BackPressCount);
    }

    [Fact]
    public void The_refused_permission_by_the_back_key_turns_push_off_like_the_dialogs_own_no()
    {
        using var stage = Stage("permission over the dress-up screen");
        Open(stage, "permission over the dress-up screen");

        stage.Escape();
        // Gives the game 70 frames to take in the refusal before the push setting is read.
        stage.Host.Step(70);

        Assert.Equal(0, stage.Host.Get<SaveManager>().Data.settingData.pushState);
        Assert.True(stage.Shows(DressUp));
    }

    private static ScreensStage Stage(string situation) => new(new HeadlessHostOptions(), before: h =>
    {
        h.Services.Add<IShareSheet>(new PromptedShareSheet(h.Prompts, h.Clipboard, NullLogger.Instance));
        h.Services.Add<IReviewClient>(new PromptedReviewClient(h.Prompts));
        h.Services.Add<IPermissionService>(new PromptedPermissionService(h.Prompts));
        if (situation.StartsWith("permission", StringComparison.Ordinal))
        {
            // From API level 33 Android asks the user before an app may post notifications. The
            // other situations keep the default level, so this prompt does not get in the way of
            // their own.
            h.OperatingSystem.ApiLevel = 33;
        }
    });

    private static void Open(ScreensStage stage, string situation)
    {
        // The permission dialog comes up without a tap. Going on would press the back key below
        // and answer it before the test does.
        if (situation.StartsWith("permission", StringComparison.Ordinal))
        {
            return;
        }

        // The game starts on the dress-up screen, and one back press leads from there to the menu,
        // where the remaining situations begin.
        stage.Escape();
        Assert.True(stage.Shows(MenuScreen));
        switch (situation)
        {
            case "share sheet over the menu":
                stage.Tap(MenuScreen + "/ShareButton");
                stage.Tap(Share + "/ShareButton");
                break;
            case "share sheet over the settings":
                stage.Tap(MenuScreen + "/SettingsButton");
                stage.Tap(Setting + "/ShareButton");
                break;
            case "review over the menu":
                stage.Tap(MenuScreen + "/RateButton");
                // The dialog is looked for only after two more frames, as the tap alone need not
                // have raised it yet.
                stage.Host.Step(2);
                break;
            case "unopened page over the settings":
                // Has to be set before the tap on the privacy button, because the notice is the
                // answer to a link that would not open.
                stage.Host.Platform.OpensLinks = false;
                stage.Tap(MenuScreen + "/SettingsButton");
                stage.Tap(Setting + "/PrivacyButton");
                break;
        }
    }
}
