/*
 * Pins down the contract of ObservableValue: subscribing delivers the current value at once, and
 * setting Value delivers again only when the comparer sees a difference. Each test builds its own
 * value, subscribes callbacks that write into a list or dictionary, then sets Value and compares
 * what arrived. The later tests change the subscriptions or the value from inside a callback,
 * where the order of delivery decides the result.
 */
using Fernhollow.Engine.Binding;

namespace Fernhollow.Engine.Tests.Binding;

public sealed class ObservableValueTests
{
    [Fact]
    public void A_subscriber_gets_the_current_value_at_once_then_every_change_and_nothing_for_the_same_value()
    {
        var value = new ObservableValue<int>(3);
        var seen = new List<int>();

        using var subscription = value.Subscribe(seen.Add);
        Assert.Equal([3], seen);

        value.Value = 4;
        value.Value = 4;
        value.Value = 3;
        value.Value = 3;

        Assert.Equal([3, 4, 3], seen);
        Assert.Equal(3, value.Value);
    }

    [Fact]
    public void Disposing_a_subscription_stops_its_calls_only_and_twice_is_harmless()
    {
        var value = new ObservableValue<string>("a");
        var first = new List<string>();
        var second = new List<string>();
        var one = value.Subscribe(first.Add);
        using var two = value.Subscribe(second.Add);

        value.Value = "b";
        one.Dispose();
        one.Dispose();
        value.Value = "c";

        Assert.Equal(["a", "b"], first);
        Assert.Equal(["a", "b", "c"], second);
        // Disposing "one" twice must lower the count once, from 2 to 1; a second removal would
        // give 0 or take "two" with it.
        Assert.Equal(1, value.SubscriberCount);
    }

    [Fact]
    public void Several_subscribers_are_told_in_the_order_they_subscribed()
    {
        var value = new ObservableValue<bool>(false);
        var calls = new List<string>();
        using var a = value.Subscribe(v => calls.Add($"a:{v}"));
        using var b = value.Subscribe(v => calls.Add($"b:{v}"));
        using var c = value.Subscribe(v => calls.Add($"c:{v}"));
        // Subscribing has already logged three "False" lines, so they are cleared to leave only
        // the calls made by the change.
        calls.Clear();

        value.Value = true;

        Assert.Equal(["a:True", "b:True", "c:True"], calls);
    }

    [Fact]
    public void A_subscriber_that_disposes_another_while_being_told_stops_it_at_once()
    {
        var value = new ObservableValue<int>(0);
        var late = new List<int>();
        IDisposable? second = null;
        using var first = value.Subscribe(v =>
        {
            // The first call comes during Subscribe with 0, while "second" is still null, so the
            // guard keeps Dispose for the later change to 1.
            if (v == 1)
            {
                second!.Dispose();
            }
        });
        second = value.Subscribe(late.Add);

        value.Value = 1;

        // The 0 came from subscribing. The 1 must not arrive, although "second" was still
        // subscribed when the round of calls began.
        Assert.Equal([0], late);
    }

    [Fact]
    public void A_subscriber_that_sets_a_newer_value_while_being_told_leaves_everyone_with_the_newest()
    {
        var value = new ObservableValue<int>(0);
        var last = new Dictionary<string, int>();
        using var clamp = value.Subscribe(v =>
        {
            last["clamp"] = v;
            if (v > 10)
            {
                // This sets the value again inside the round for 50. The inner round tells both
                // subscribers 10, so if the outer round then went on to give "view" its 50, the
                // last entry would be stale and the test would fail.
                value.Value = 10;
            }
        });
        using var view = value.Subscribe(v => last["view"] = v);

        value.Value = 50;

        Assert.Equal(10, value.Value);
        Assert.Equal(new Dictionary<string, int> { ["clamp"] = 10, ["view"] = 10 }, last);
    }

    [Fact]
    public void A_comparer_decides_what_counts_as_a_change()
    {
        var value = new ObservableValue<string>("English", StringComparer.OrdinalIgnoreCase);
        var seen = new List<string>();
        using var subscription = value.Subscribe(seen.Add);

        // Equal under the ignoring-case comparer, so it is no change and no call follows.
        value.Value = "ENGLISH";
        value.Value = "Russian";

        Assert.Equal(["English", "Russian"], seen);
        Assert.Equal("Russian", value.Value);
    }
}
