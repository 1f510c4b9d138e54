/*
 * Checks that MainThreadContext queues work posted to it and runs it when the main thread calls
 * Pump. The test's own thread plays the main thread: it creates the context, lets workers post or
 * send, waits with SpinUntil until Pending shows their work, and then pumps. Pumping before the
 * work is queued would find nothing to run.
 */
using Fernhollow.Engine.Threading;

namespace Fernhollow.Engine.Tests.Threading;

// These tests need one fixed main thread, so they block on the workers instead of awaiting them
// (an await could resume the test on another thread); the workers never need this thread to finish.
#pragma warning disable xUnit1031

public class MainThreadContextTests
{
    [Fact]
    public void An_await_started_inside_the_context_resumes_on_the_main_thread_at_the_next_pump()
    {
        var context = new MainThreadContext();
        var mainThread = Environment.CurrentManagedThreadId;
        var gate = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var resumedOn = -1;
        Task running;

        using (context.Enter())
        {
            // AwaitOnce runs synchronously up to its await, so the await captures the context
            // while it is still current; leaving the block afterwards does not change where it
            // resumes.
            running = AwaitOnce();
        }

        Task.Run(() => gate.SetResult(42), Ct).Wait(Ct);
        SpinUntil(() => context.Pending > 0);
        // The continuation is queued by now, so the untouched -1 proves that it waits for the
        // pump.
        Assert.Equal(-1, resumedOn);

        context.Pump();

        Assert.Equal(mainThread, resumedOn);
        Assert.True(running.IsCompletedSuccessfully);

        async Task AwaitOnce()
        {
            await gate.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_pump_runs_what_was_waiting_in_order_and_leaves_what_those_post_for_the_next_pump()
    {
        var context = new MainThreadContext();
        var order = new List<string>();
        context.Post(_ => order.Add("a"), null);
        context.Post(_ =>
        {
            order.Add("b");
            // Posted while the first pump is running, so it must stay queued until the second.
            context.Post(_ => order.Add("c"), null);
        }, null);

        context.Pump();
        Assert.Equal(["a", "b"], order);

        context.Pump();
        Assert.Equal(["a", "b", "c"], order);
    }

    [Fact]
    public void Entering_restores_the_previous_context_and_pumping_off_the_main_thread_is_refused()
    {
        var context = new MainThreadContext();
        var before = SynchronizationContext.Current;
        using (context.Enter())
        {
            Assert.Same(context, SynchronizationContext.Current);
        }

        Assert.Same(before, SynchronizationContext.Current);
        Task.Run(() => Assert.Throws<InvalidOperationException>(context.Pump), Ct).Wait(Ct);
    }

    [Fact]
    public void Send_from_a_worker_waits_for_the_pump_and_hands_back_a_failure()
    {
        var context = new MainThreadContext();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var ok = Task.Run(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null), Ct);
        var failing = Task.Run(() => context.Send(_ => throw new FormatException("bad"), null), Ct);

        // Both sends must be queued first, as one pump serves them both. Send blocks its worker
        // until then, so waiting on either task before pumping would hang.
        SpinUntil(() => context.Pending == 2);
        context.Pump();

        ok.Wait(Ct);
        Assert.Equal(mainThread, ranOn);
        var error = Assert.Throws<AggregateException>(() => failing.Wait(Ct));
        // Wait wraps the exception that Send threw in an AggregateException, and that exception in
        // turn carries the callback's FormatException, hence two levels of InnerException.
        Assert.IsType<FormatException>(error.InnerException!.InnerException);
    }

    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    /// <summary>
    /// The time limit turns a worker that never posts into a failed test instead of an endless
    /// wait.
    /// </summary>
    private static void SpinUntil(Func<bool> condition) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10)), "the worker never posted");
}
