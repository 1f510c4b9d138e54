/*
 * Checks when the game subscribes to push messages, depending on the API level, the stored setting
 * and the player's answer to the permission request. Each test starts the game with a saved
 * document and reads the calls and handler counts recorded by a headless push client. From level
 * 33 the stored setting is applied at start, and the permission answer, or its absence after about
 * a second of frames, then overrides it and is saved. Hence the frame counts matter: 30 frames
 * fall within that wait and 70 go beyond it.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Devices;

public sealed class NotificationsTests
{
    private const string Subscribe = "subscribe PushNotifications";
    private const string Unsubscribe = "unsubscribe PushNotifications";

    /// <summary>
    /// A missing API level behaves like one below 33. Only a stored 1 subscribes; 0 and also 2
    /// unsubscribe and attach no handlers.
    /// </summary>
    [Theory]
    [InlineData(null, 1, Subscribe, 1)]
    [InlineData(32, 1, Subscribe, 1)]
    [InlineData(32, 0, Unsubscribe, 0)]
    [InlineData(30, 2, Unsubscribe, 0)]
    public void Below_api_level_33_the_stored_setting_alone_decides_and_no_permission_is_asked(int? apiLevel, int pushState, string call, int handlers)
    {
        using var host = DeviceGame.Start(apiLevel, DeviceGame.Document(push: pushState));
        // Runs well past the wait used from level 33, so a late permission request or a second
        // call would show up here.
        host.Step(90);

        Assert.Empty(host.Permissions.Requests);
        Assert.Equal([call], host.Push.Calls);
        Assert.Equal(handlers, host.Push.TokenHandlers);
        Assert.Equal(handlers, host.Push.MessageHandlers);
    }

    [Fact]
    public void At_level_33_a_grant_within_the_second_subscribes_twice_and_attaches_each_handler_twice()
    {
        using var host = DeviceGame.Start(33, DeviceGame.Document(push: 1));
        Assert.Equal([Notifications.PermissionName], host.Permissions.Requests);
        // The stored setting has already subscribed before the player answers. The grant then
        // subscribes once more, which gives the second call and the second pair of handlers.
        Assert.Equal([Subscribe], host.Push.Calls);

        host.Step(30);
        host.Permissions.Grant(Notifications.PermissionName);
        host.Step(40);

        Assert.Equal([Subscribe, Subscribe], host.Push.Calls);
        Assert.Equal(2, host.Push.TokenHandlers);
        Assert.Equal(2, host.Push.MessageHandlers);
        host.Push.RaiseToken("tok-1");
        // One token is logged twice because both attached handlers receive it.
        Assert.Equal(2, host.LogLines(LogLevel.Information).Count(l => l == "Received Registration Token: tok-1"));
    }

    [Fact]
    public void At_level_33_a_grant_switches_push_on_and_stores_it_even_when_the_player_had_switched_it_off()
    {
        using var host = DeviceGame.Start(33, DeviceGame.Document(push: 0));
        host.Permissions.Grant(Notifications.PermissionName);
        host.Step(70);

        Assert.Equal([Unsubscribe, Subscribe], host.Push.Calls);
        Assert.Equal(1, host.Get<SaveManager>().Data.settingData.pushState);
        Assert.True(host.Get<Notifications>().NotificationsEnabled);
        // Reads the stored text as well as the data in memory, so a change that was never saved
        // would fail.
        Assert.Contains("\"pushState\":1", host.Store.GetString("Fernhollow"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("refused", new[] { Subscribe, Unsubscribe }, 0, new[] { "off" })]
    [InlineData("granted late", new[] { Subscribe, Unsubscribe, Subscribe }, 1, new[] { "off", "on" })]
    [InlineData("never answered", new[] { Subscribe, Unsubscribe }, 0, new[] { "off" })]
    public void At_level_33_no_grant_within_the_second_switches_push_off_and_a_later_grant_switches_it_on_again(string answer, string[] calls, int pushState, string[] answered)
    {
        using var host = DeviceGame.Start(33, DeviceGame.Document(push: 1));
        // Lets the wait run out before any answer: push, subscribed at start from the stored 1, is
        // switched off and saved as 0. What follows tests an answer that comes too late.
        host.Step(70);
        if (answer == "refused")
        {
            host.Permissions.Refuse(Notifications.PermissionName);
        }
        else if (answer == "granted late")
        {
            host.Permissions.Grant(Notifications.PermissionName);
        }

        host.Step(70);

        Assert.Equal(calls, host.Push.Calls);
        Assert.Equal(pushState, host.Get<SaveManager>().Data.settingData.pushState);
        Assert.Contains($"\"pushState\":{pushState}", host.Store.GetString("Fernhollow"), StringComparison.Ordinal);
        Assert.Equal(pushState == 1, host.Get<Notifications>().NotificationsEnabled);
        // A refusal after the wait adds no second "off" line, so it looks the same as no answer. A
        // late grant logs "on" after "off" and subscribes again.
        Assert.Equal(answered.Select(a => "Notification permission answered: push " + a), host.LogLines(LogLevel.Information).Where(l => l.StartsWith("Notification permission answered", StringComparison.Ordinal)));
    }

    [Fact]
    public void Once_granted_a_start_logs_so_asks_nothing_and_follows_the_stored_setting()
    {
        // The permission is held before the first frame, so there is no new grant to switch push
        // on, and the stored 0 stays in force.
        using var host = DeviceGame.Start(34, DeviceGame.Document(push: 0), before: h => h.Permissions.Grant(Notifications.PermissionName));
        host.Step(90);

        Assert.Contains("Notification permission already granted", host.LogLines(LogLevel.Information));
        Assert.Empty(host.Permissions.Requests);
        Assert.Equal([Unsubscribe], host.Push.Calls);
        Assert.Equal(0, host.Get<SaveManager>().Data.settingData.pushState);
    }

    [Fact]
    public void An_unusable_client_writes_the_error_with_its_product_and_status_and_nothing_is_subscribed_or_unsubscribed()
    {
        using var host = DeviceGame.Start(document: DeviceGame.Document(push: 1), before: h => h.Push.Status = PushDependencyStatus.UnavailableMissing);
        var notifications = host.Get<Notifications>();

        // Start has already logged the error once; this call meets the same unusable client and
        // logs it a second time, which makes the two equal lines expected below.
        notifications.DisablePushMessaging();

        Assert.Empty(host.Push.Calls);
        Assert.Equal(0, host.Push.TokenHandlers);
        Assert.Equal(
            ["Could not resolve all Fernhollow Push (headless) dependencies: UnavailableMissing", "Could not resolve all Fernhollow Push (headless) dependencies: UnavailableMissing"],
            host.LogLines(LogLevel.Error));
    }

    [Fact]
    public void Start_up_does_not_wait_for_the_dependency_check_and_subscribes_when_it_completes()
    {
        // Holding the check shows that the main scene is reached while it is pending: one check
        // has started, but nothing is subscribed.
        using var host = DeviceGame.Start(document: DeviceGame.Document(push: 1), before: h => h.Push.HoldChecks = true);
        host.Step(10);
        Assert.Equal(1, host.Push.ChecksStarted);
        Assert.Empty(host.Push.Calls);

        // No frame is stepped after this, so the subscription must follow directly from the
        // completed check.
        host.Push.CompleteChecks();

        Assert.Equal([Subscribe], host.Push.Calls);
        Assert.Equal(1, host.Push.TokenHandlers);
    }

    [Fact]
    public void Messages_are_logged_by_sender_and_a_destroyed_component_takes_every_handler_it_attached_off_the_client()
    {
        using var host = DeviceGame.Start(33, DeviceGame.Document(push: 1));
        host.Permissions.Grant(Notifications.PermissionName);
        // By now the start and the grant have each attached a token handler and a message handler,
        // so destroying the component must remove two of each, not just the last pair.
        host.Step(70);
        host.Push.RaiseMessage("/topics/PushNotifications", "New dresses!");
        Assert.Contains("Received a new message from: /topics/PushNotifications", host.LogLines(LogLevel.Information));

        host.Get<Notifications>().SceneObject.Destroy();
        // The destruction is given a frame to take effect before the handlers are counted.
        host.Step();

        Assert.Equal(0, host.Push.TokenHandlers);
        Assert.Equal(0, host.Push.MessageHandlers);
    }
}
