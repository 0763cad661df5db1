/*
 * Checks when routines resume, what ends them and what they cost per frame. Each test builds a
 * world with one host component, starts iterators on it and moves time on through Frames, which
 * turns a shared frame counter into the time given to Step. At the default step, frame n is at
 * time n * 0.1, so waits in seconds can be matched to exact frame numbers. The iterators leave
 * their results in captured locals, which the test reads afterwards.
 */
using System.Collections;
using Platform.Engine;
using Platform.Engine.Routines;
using Tests.Shared;

namespace Platform.Tests.Engine.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static (World world, Host host) NewWorld()
    {
        var world = new World();
        var host = new GameObject(world, "host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>
    /// Shared by the tests of this class, which xUnit runs one after another. Each test sets it to
    /// 0 along with its new world, because a leftover count would make the first Step jump ahead in
    /// time.
    /// </summary>
    private static int _frame;

    private static void Frames(World world, int n, double step = 0.1)
    {
        for (var i = 0; i < n; i++) world.Step(++_frame * step);
    }

    [Fact]
    public void First_step_runs_at_once_and_each_wait_resumes_in_its_frame()
    {
        var (world, host) = NewWorld();
        _frame = 0;
        var log = new List<string>();
        var flag = false;

        IEnumerator Run()
        {
            log.Add("start@" + world.Time.FrameCount);
            yield return null;
            log.Add("next@" + world.Time.FrameCount);
            yield return Wait.Seconds(0.25f);
            log.Add("seconds@" + world.Time.FrameCount);
            yield return Wait.Until(() => flag);
            log.Add("until@" + world.Time.FrameCount);
            // Yielding an iterator runs it as a nested routine. Its first part runs in the same
            // frame, and the outer one goes on in the frame in which it ends.
            yield return Nested();
            log.Add("after-nested@" + world.Time.FrameCount);
        }

        IEnumerator Nested()
        {
            log.Add("nested@" + world.Time.FrameCount);
            yield return null;
        }

        host.StartRoutine(Run());
        Frames(world, 1); // frame 1: next
        Frames(world, 3); // frames 2..4: 0.25 s of game time pass at frame 4 (t = 0.4 >= 0.1 + 0.25)
        Frames(world, 2);
        // Frames 5 and 6 find the condition false, so the wait ends in frame 7, the first one
        // after the flag is set.
        flag = true;
        Frames(world, 2);

        // start@0 shows that StartRoutine runs the body up to its first yield before any Step.
        Assert.Equal(new[] { "start@0", "next@1", "seconds@4", "until@7", "nested@7", "after-nested@8" }, log);
    }

    [Fact]
    public void Game_seconds_stop_with_time_scale_zero_but_real_seconds_go_on()
    {
        var (world, host) = NewWorld();
        _frame = 0;
        var game = false;
        var real = false;

        IEnumerator G() { yield return Wait.Seconds(0.2f); game = true; }
        IEnumerator R() { yield return Wait.RealSeconds(0.2f); real = true; }

        // Set before the routines start, so game time stays at 0. Five frames bring real time to
        // 0.5, well past the 0.2 wait.
        world.Time.TimeScale = 0;
        host.StartRoutine(G());
        host.StartRoutine(R());
        Frames(world, 5);
        Assert.False(game);
        Assert.True(real);
    }

    [Fact]
    public void Stopping_one_stopping_all_disabling_and_destroying_end_routines()
    {
        var (world, host) = NewWorld();
        _frame = 0;
        var ticks = new int[4];

        // Counts before it yields, so the start alone gives 1 and each frame adds one.
        IEnumerator Tick(int i) { while (true) { ticks[i]++; yield return null; } }

        var h0 = host.StartRoutine(Tick(0));
        host.StartRoutine(Tick(1));
        Frames(world, 2);
        host.StopRoutine(h0);
        Assert.False(h0.IsRunning);
        Frames(world, 2);
        // Routine 0 has its start and two frames, 3 in all, when it is stopped. Routine 1 runs two
        // frames longer and reaches 5.
        Assert.Equal(3, ticks[0]);
        Assert.Equal(5, ticks[1]);

        host.StopAllRoutines();
        Frames(world, 1);
        Assert.Equal(5, ticks[1]);

        host.StartRoutine(Tick(2));
        host.Enabled = false;
        Frames(world, 2);
        // Only the start was counted: disabling the host ended the routine before its first frame.
        Assert.Equal(1, ticks[2]);

        host.Enabled = true;
        host.StartRoutine(Tick(3));
        world.Destroy(host.GameObject);
        Frames(world, 3);
        Assert.Equal(2, ticks[3]); // its start, then the frame in which it was destroyed
        // However a routine ended, it must also leave the runner's count.
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void Delayed_and_repeating_calls_fire_on_game_time()
    {
        var (world, host) = NewWorld();
        _frame = 0;
        var once = 0;
        var repeat = 0;
        host.Invoke(() => once++, 0.3f);
        host.InvokeRepeating(() => repeat++, 0.2f, 0.2f);
        Frames(world, 10); // t = 1.0
        Assert.Equal(1, once);
        // The repeat due at 1.0 falls on the very last frame and still counts: 1 + (1.0 - 0.2) /
        // 0.2 = 5.
        Assert.Equal(5, repeat); // at 0.2, 0.4, 0.6, 0.8, 1.0
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var (world, host) = NewWorld();
        _frame = 0;
        // Starts at -1 so that a routine that never finished cannot be taken for one that ended in
        // frame 0.
        var done = -1;

        IEnumerator Inner() { yield return Wait.Frames(3); }
        IEnumerator Outer()
        {
            var h = host.StartRoutine(Inner());
            yield return h;
            done = world.Time.FrameCount;
        }

        host.StartRoutine(Outer());
        Frames(world, 5);
        // Inner starts in frame 0 and waits three frames; Outer resumes in the frame in which
        // Inner ends, not one later.
        Assert.Equal(3, done);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0.5f)]
    [InlineData("later")]
    public void A_value_that_is_not_a_wait_is_reported_and_ends_the_routine(object yielded)
    {
        var (world, host) = NewWorld();
        _frame = 0;
        var reports = new List<(Exception error, string where)>();
        // Subscribed before the start, because the body already reaches its first yield inside
        // StartRoutine.
        world.ExceptionThrown += (e, where) => reports.Add((e, where));
        var steps = 0;

        IEnumerator Run()
        {
            steps++;
            yield return yielded;
            steps++;
        }

        var handle = host.StartRoutine(Run());
        Frames(world, 3);

        Assert.False(handle.IsRunning);
        // The code after the bad yield must not run: the value is neither ignored nor treated as a
        // one-frame wait.
        Assert.Equal(1, steps);
        var (error, where) = Assert.Single(reports);
        Assert.IsType<InvalidOperationException>(error);
        // The message has to name the type, for example Int32 for the value 1, so that the faulty
        // yield can be found.
        Assert.Contains(yielded.GetType().Name, error.Message);
        Assert.Equal("routine of Host on host", where);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void Running_routines_that_wait_a_frame_allocate_nothing_per_frame()
    {
        var (world, host) = NewWorld();
        _frame = 0;

        // Captures nothing and yields null, so the iterator itself allocates nothing once it has
        // been started.
        static IEnumerator Forever() { while (true) yield return null; }

        for (var i = 0; i < 200; i++) host.StartRoutine(Forever());
        // Lets the start-up work settle before measuring; the measured frames then carry on from
        // frame 4.
        Frames(world, 3);
        Assert.Equal(0, ThreadAllocations.Of(() => Frames(world, 100)));
    }
}
