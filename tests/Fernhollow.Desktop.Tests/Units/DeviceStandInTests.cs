/*
 * Exercises the desktop replacements for push messages, sharing and the Android system bridge
 * directly, with no game running. The push client gets a function that queues its callbacks, so
 * the test decides when answers arrive. Sharing is judged by the prompt it leaves pending and by
 * its log, and the bridge by the API level it reports.
 */
using Fernhollow.Desktop.Platform;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.Tests.Units;

/// <summary>The desktop's forms of the phone services, without a window.</summary>
public sealed class DeviceStandInTests
{
    [Fact]
    public async Task The_push_client_is_usable_keeps_its_topics_and_hands_out_one_token()
    {
        // Adding to this list is the client's way of posting an answer; nothing runs until the
        // test invokes the entries.
        var answers = new List<Action>();
        var client = new InProcessPushClient(answers.Add);
        var tokens = new List<string>();
        client.OnTokenReceived += (_, e) => tokens.Add(e.Token);

        Assert.Equal(PushDependencyStatus.Available, await client.CheckAndFixDependenciesAsync());
        client.Subscribe("PushNotifications");
        client.Subscribe("PushNotifications");
        client.Subscribe("News");
        client.Unsubscribe("News");
        Assert.Empty(tokens); // answers come later, as a phone's do
        // Delivers the whole queue. Three subscriptions still yield one token, the repeated topic
        // is kept once, and News is gone again.
        answers.ForEach(a => a());

        Assert.Equal(["fernhollow-desktop-stand-in"], tokens);
        Assert.Equal(["PushNotifications"], client.Topics);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/developer?id=Lanternleaf+Games")]
    [InlineData(null)]
    public void Sharing_posts_the_share_dialog_with_the_text_and_says_what_became_of_the_clipboard(string? text)
    {
        var prompts = new DevicePrompts();
        var log = new ListLogger();

        new PromptedShareSheet(prompts, new SdlClipboard(), log).Show(text);

        var prompt = Assert.Single(prompts.Pending);
        Assert.Equal(DevicePromptKind.Share, prompt.Kind);
        Assert.Equal(text, prompt.Subject);
        // Without a window SDL may have no clipboard to give; with none to copy nothing is said at all.
        Assert.Equal(text is null ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void The_phone_bridge_reports_a_level_only_when_given_one()
    {
        var desktop = new EmulatedPhoneBridge();
        var phone = new EmulatedPhoneBridge(33);

        Assert.Equal(0, Level(desktop));
        Assert.Equal(33, Level(phone));
        // Two things differ from Level: the class read is Build and not its nested VERSION, and
        // the signature is J (long) where the field is I (int). The answer is then 0 although this
        // bridge was given 33.
        Assert.Equal(0, phone.GetStaticIntField(phone.FindClass("android/os/Build"), phone.GetStaticFieldId(phone.FindClass("android/os/Build$VERSION"), "SDK_INT", "J")));
    }

    /// <summary>
    /// Takes the JNI route to the level: find the class, get the field's id by name and signature,
    /// then read it.
    /// </summary>
    private static int Level(EmulatedPhoneBridge bridge)
    {
        var version = bridge.FindClass("android/os/Build$VERSION");
        return bridge.GetStaticIntField(version, bridge.GetStaticFieldId(version, "SDK_INT", "I"));
    }
}
