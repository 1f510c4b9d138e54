/*
 * Drives the game's prompt window in a running main scene, the way a player would meet it. A test
 * posts a DevicePrompt to the host's queue, steps a frame so the window can build its dialog,
 * reads the labels and taps a button, then reads the answer from the prompt object it posted. The
 * meaning of the code depends on the prompt's kind, and prompts that wait together are shown in
 * the order they were posted.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Tests.Devices;

public sealed class DevicePromptWindowTests : IDisposable
{
    private const string Dialog = "MainScene/Canvas/DevicePromptWindow/Prompt/Dialog";

    /// <summary>
    /// xUnit creates a new instance for each test case, so no prompt is carried over from another
    /// case. German makes the expected texts differ from the English ones.
    /// </summary>
    private readonly HeadlessHost _host = GameHost.StartedInMainScene(new HeadlessHostOptions { SystemLanguage = "German" });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("YesButton", 1)]
    [InlineData("NoButton", 0)]
    public void A_permission_prompt_asks_in_the_players_language_and_a_tap_answers_it(string button, int answer)
    {
        var prompt = _host.Prompts.Post(new DevicePrompt(DevicePromptKind.Permission, Notifications.PermissionName));
        _host.Step();

        Assert.Equal("Darf Fernhollow dir Mitteilungen senden?", Text("Title"));
        Assert.Equal("Erlauben", Text("YesButton/Caption"));
        Assert.Equal("Nicht erlauben", Text("NoButton/Caption"));
        _host.Tap($"{Dialog}/{button}");

        Assert.Equal(answer, prompt.Code);
        // The dialog is gone straight after the tap, with no further frame needed.
        Assert.Null(Find(Dialog));
    }

    [Fact]
    public void The_share_stand_in_shows_the_link_with_one_button_and_nothing_behind_it_takes_a_tap()
    {
        var prompt = _host.Prompts.Post(new DevicePrompt(DevicePromptKind.Share, "https://example.test/app"));
        _host.Step();

        Assert.Equal("https://example.test/app", Text("Subject"));
        Assert.Equal("Link kopiert! Füge ihn ein, wo du magst.", Text("Title"));
        Assert.Null(Find($"{Dialog}/NoButton"));
        // With no second button beside it, the remaining one sits in the middle at X 0.
        Assert.Equal(0f, Find($"{Dialog}/YesButton")!.RectTransform!.AnchoredPosition.X);
        Assert.Null(Find($"{Dialog}/Stars"));
        // Tap throws when the target can't be reached, which proves that the dialog covers the
        // window behind it.
        Assert.Throws<InvalidOperationException>(() => _host.Tap("MainScene/Canvas/DressUpWindow/HomeButton"));

        _host.Tap($"{Dialog}/YesButton");
        // Closing a share gives 0, whereas the same button on a permission prompt gives 1.
        Assert.Equal(0, prompt.Code);
    }

    [Fact]
    public void The_review_stand_in_fills_the_tapped_stars_and_both_buttons_end_it_without_error()
    {
        var prompt = _host.Prompts.Post(new DevicePrompt(DevicePromptKind.Review));
        _host.Step();
        var window = Window;

        _host.Tap($"{Dialog}/Stars/Star3");
        // Tapping the third star fills it and the ones before it, and the prompt stays open until
        // a button is tapped.
        Assert.Equal(3, window.FilledStars);
        Assert.Equal(["star_filled", "star_filled", "star_filled", "star_empty", "star_empty"], window.stars.Select(s => s.GetComponent<Image>()!.Sprite!.Name));
        _host.Tap($"{Dialog}/NoButton");

        Assert.Equal((int)ReviewErrorCode.NoError, prompt.Code);
    }

    [Fact]
    public void Prompts_posted_together_show_one_after_the_other()
    {
        var first = _host.Prompts.Post(new DevicePrompt(DevicePromptKind.Permission, "a"));
        var second = _host.Prompts.Post(new DevicePrompt(DevicePromptKind.Share, "b"));
        _host.Step();
        // A button away from the middle shows that the two-button permission dialog is up first,
        // not the share.
        Assert.NotEqual(0f, Find($"{Dialog}/YesButton")!.RectTransform!.AnchoredPosition.X);

        _host.Tap($"{Dialog}/YesButton");
        // The next prompt in the queue needs a frame to appear after the first is answered.
        _host.Step();

        Assert.True(first.IsAnswered);
        Assert.False(second.IsAnswered);
        Assert.Equal("b", Text("Subject"));
        Assert.Same(second, Window.Current);
    }

    private DevicePromptWindow Window => _host.Scene.AllComponents().OfType<DevicePromptWindow>().Single();

    /// <summary>
    /// Throws when the object or its label is absent, so a text check also proves that the element
    /// is shown.
    /// </summary>
    private string Text(string below) => Find($"{Dialog}/{below}")!.GetComponent<Label>()!.Text;

    private Engine.SceneGraph.SceneObject? Find(string path) => ScenePath.Parse(path).Find(_host.Scene.Root);
}
