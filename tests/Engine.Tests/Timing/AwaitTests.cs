/*
 * Checks that async code written against FrameAwait runs inside the game loop. Work is posted to
 * the host's SyncContext and runs when Step advances a frame, so each test posts first, then steps
 * and looks at what happened. With a FrameDelta of 0.1, delays turn into a known number of frames.
 */
using Engine;

namespace Engine.Tests.Timing;

public class AwaitTests
{
    [Fact]
    public async Task Continuations_run_on_the_main_thread_between_frames()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var log = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        int? continuationThread = null;
        // With no option set, SetResult is free to run continuations on the worker itself, so
        // landing on the main thread depends on the context captured by the await.
        var fromWorker = new TaskCompletionSource(TaskCreationOptions.None);

        async Task Chain()
        {
            log.Add("start@" + Time.FrameCount);
            await FrameAwait.NextFrame();
            log.Add("next@" + Time.FrameCount);
            await FrameAwait.Delay(0.3f);
            log.Add("delay@" + Time.FrameCount);
            await fromWorker.Task; // completed on another thread: the continuation comes back to the loop
            continuationThread = Environment.CurrentManagedThreadId;
            log.Add("back");
        }

        Task? t = null;
        host.Step();
        // Chain is started from a posted callback so that its awaits capture the loop's context.
        host.Runtime.SyncContext.Post(_ => t = Chain(), null);
        host.Step(); // frame 2 drains the post: start@2
        host.Step(); // next@3
        Assert.Equal(new[] { "start@2", "next@3" }, log);
        // The delay starts in frame 3, and three frames of 0.1 bring it to frame 6.
        host.Step(3); // 0.3 s later
        Assert.True(log.Contains("delay@6"), string.Join(",", log));
        var worker = new Thread(() => fromWorker.SetResult());
        worker.Start();
        worker.Join();
        // SetResult only queued the rest of Chain; it takes one more step to run it.
        Assert.False(t!.IsCompleted);
        host.Step();
        Assert.True(t.IsCompleted);
        Assert.Equal(mainThread, continuationThread);
        // The task is already done, and awaiting it rethrows anything Chain threw.
        await t!;
    }

    [Fact]
    public void Delay_on_real_time_runs_while_the_game_is_paused()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        bool game = false, real = false;
        host.Runtime.SyncContext.Post(async _ => { await FrameAwait.Delay(0.2f); game = true; }, null);
        host.Runtime.SyncContext.Post(async _ => { await FrameAwait.Delay(0.2f, realTime: true); real = true; }, null);
        // The posted delays haven't begun yet, so both start with game time frozen. Five frames
        // give 0.5 s of real time, well past 0.2.
        Time.TimeScale = 0;
        host.Step(5);
        Assert.True(real);
        Assert.False(game);
    }

    [Fact]
    public void An_exception_in_an_unawaited_step_is_logged()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        // The throw comes after an await, so it happens in a later frame with no caller left to
        // catch it. Forget has to turn it into an error log.
        async Task Failing() { await FrameAwait.NextFrame(); throw new InvalidOperationException("lost step"); }
        host.Runtime.SyncContext.Post(_ => Failing().Forget(), null);
        // async void too: its exception is posted to the loop's context
        host.Runtime.SyncContext.Post(async _ => { await FrameAwait.Yield(); throw new InvalidOperationException("void step"); }, null);
        host.Step(4);
        Assert.True(cap.Contains("lost step", LogLevel.Error));
        Assert.True(cap.Contains("void step", LogLevel.Error));
    }
}
