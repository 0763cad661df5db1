/*
 * Checks two shared services: the main-thread executor, which must put off actions queued while it
 * is running others, and the focus event, which must pass on changes but not repeats.
 */
using Platform.Engine;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Ads;

public class SharedServicesTests
{
    [Fact]
    public void An_action_queued_during_a_frame_runs_in_the_next_frame()
    {
        var world = new SteppedWorld();
        var executor = new GameObject(world.World, "MainThreadExecutor").AddComponent<MainThreadExecutor>();
        var runs = new List<int>();
        executor.ExecuteInMainThread(() =>
        {
            runs.Add(world.World.Time.FrameCount);
            // Queued from inside a running action, so it must wait for the next frame instead of
            // joining the current one.
            executor.ExecuteInMainThread(() => runs.Add(world.World.Time.FrameCount));
        });

        world.Steps(3);
        Assert.Equal(2, runs.Count);
        Assert.Equal(runs[0] + 1, runs[1]);
    }

    [Fact]
    public void Focus_changes_are_told_once_each()
    {
        var world = new World();
        var service = new GameObject(world, "ApplicationEventService").AddComponent<ApplicationEventService>();
        var heard = new List<bool>();
        void Listen(bool focus) => heard.Add(focus);
        // The event is static and outlives this test, so the finally block must remove the
        // listener even after a failure.
        ApplicationEventService.OnAppFocus += Listen;
        try
        {
            foreach (var focus in (bool[])[true, true, false, false, true]) service.ReportFocus(focus);
        }
        finally
        {
            ApplicationEventService.OnAppFocus -= Listen;
        }
        // Of true, true, false, false, true the two repeats are dropped; the first report counts
        // as a change.
        Assert.Equal([true, false, true], heard);
    }
}
