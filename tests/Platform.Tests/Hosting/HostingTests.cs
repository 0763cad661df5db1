/*
 * Steps small worlds with HeadlessRunner and checks scripted input, clocks, real-time waits,
 * cross-thread dispatch and allocation. Each test builds its own World and usually adds private
 * probe components that log or count what reaches them. Frames run only when a test asks for them,
 * so expected frame numbers count from 1 at the first RunFrame. Input set on the runner, or
 * actions queued on the dispatcher, must therefore show up in the next frame run.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Engine.Routines;
using Platform.Hosting;
using Tests.Shared;

namespace Platform.Tests.Hosting;

public sealed class HostingTests
{
    private sealed class InputWatcher : Component, IUpdate
    {
        public List<string> Seen { get; } = new();

        public void Update()
        {
            var input = World.Input;
            if (input.PointerWentDown) Seen.Add($"{Time.FrameCount}:down@{input.PointerPosition.X},{input.PointerPosition.Y}");
            if (input.PointerWentUp) Seen.Add($"{Time.FrameCount}:up");
            if (input.KeyWentDown(Key.B)) Seen.Add($"{Time.FrameCount}:B");
        }
    }

    /// <summary>
    /// The frame count starts at 0, so drawing before the step would record 0 first; a list
    /// starting at 1 proves the step came before.
    /// </summary>
    private sealed class FrameRecorder(World world) : IFrameRenderer
    {
        public List<int> Frames { get; } = new();

        public void Render() => Frames.Add(world.Time.FrameCount);
    }

    [Fact]
    public void Scripted_input_reaches_the_frame_it_was_set_for_and_keys_last_one_frame_and_drawing_follows_the_step()
    {
        var world = new World();
        var watcher = new GameObject(world, "W").AddComponent<InputWatcher>();
        var renderer = new FrameRecorder(world);
        var runner = new HeadlessRunner(world, renderer: renderer);

        // Frame 1 runs without input, so the press set afterwards belongs to frame 2.
        runner.RunFrame();
        runner.Input.PointerPosition = new Vector2(10, 20);
        runner.Input.PointerHeld = true;
        runner.Input.PressKey(Key.B);
        runner.RunFrame();
        // Only the pointer is released by hand. The pointer goes up in frame 3, and frame 4 checks
        // that neither the release nor the key is reported again.
        runner.Input.PointerHeld = false;
        runner.RunFrames(2);

        Assert.Equal(new[] { "2:down@10,20", "2:B", "3:up" }, watcher.Seen);
        Assert.Equal(new[] { 1, 2, 3, 4 }, renderer.Frames);
    }

    /// <summary>
    /// Time is covered by whole frames of 1/60 s: 0.01 s is 0.6 of a frame and still costs 1, while
    /// 0.5 s is exactly 30 and must not gain another.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.01, 1)]
    [InlineData(0.0, 0)]
    public void Waiting_runs_the_frames_that_cover_the_time_and_both_clocks_advance_by_the_step(double seconds, int frames)
    {
        var world = new World();
        var runner = new HeadlessRunner(world);

        Assert.Equal(frames, runner.RunSeconds(seconds));

        Assert.Equal(frames, world.Time.FrameCount);
        Assert.Equal(frames / 60.0, world.Time.RealTimeSinceStartup, 9);
        Assert.Equal(frames / 60.0, world.Time.Time, 4);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays null until the wait has ended, so reading its value also fails the test if the
        /// routine never resumed.
        /// </summary>
        public double? waited;

        protected internal override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var from = Time.RealTimeSinceStartup;
            yield return Wait.RealSeconds(0.5f);
            waited = Time.RealTimeSinceStartup - from;
        }
    }

    [Fact]
    public void Real_time_waits_follow_the_stepped_clock_even_when_the_game_is_paused()
    {
        var world = new World();
        world.Time.TimeScale = 0;
        var waiter = new GameObject(world, "W").AddComponent<Waiter>();

        new HeadlessRunner(world).RunSeconds(1);

        Assert.Equal(0f, world.Time.Time);
        // A routine resumes only on a frame, so the wait may overrun by up to one step of 1/60 s;
        // 1e-6 absorbs rounding.
        Assert.InRange(waiter.waited!.Value, 0.5 - 1e-6, 0.5 + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void The_dispatcher_component_runs_actions_from_other_threads_in_order_during_the_next_frame()
    {
        var world = new World();
        var dispatcher = new GameObject(world, "Dispatcher").AddComponent<MainThreadDispatcherComponent>();
        var runner = new HeadlessRunner(world);
        runner.RunFrame();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread, int Frame)>();

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The closure needs its own copy: all three would otherwise share i and read 3
                // once the loop had ended.
                var value = i;
                dispatcher.Enqueue(() => ran.Add((value, Environment.CurrentManagedThreadId, world.Time.FrameCount)));
            }
        });
        worker.Start();
        // After the join all three actions are queued, so an empty list shows that Enqueue did not
        // run them on the worker.
        worker.Join();
        Assert.Empty(ran);

        runner.RunFrame();

        Assert.Equal(new[] { (0, mainThread, 2), (1, mainThread, 2), (2, mainThread, 2) }, ran);
    }

    private sealed class Idle : Component, IUpdate
    {
        public int calls;

        public void Update() => calls++;
    }

    private sealed class Ticker : Component
    {
        protected internal override void Start() => StartRoutine(Tick());

        private static IEnumerator Tick()
        {
            // One wait object is reused for every turn of the loop; making a new one each time
            // would allocate during the measured frames.
            var wait = Wait.Seconds(0.05f);
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var world = new World();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject(world, "O");
            go.AddComponent<Idle>();
            go.AddComponent<Ticker>();
        }
        var runner = new HeadlessRunner(world);
        // Ten frames are about 0.167 s, longer than the 0.05 s wait, so start-up work and both
        // yields are over before measuring.
        runner.RunFrames(10);

        var allocated = ThreadAllocations.Of(() => runner.RunFrames(300));

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: zero bytes means little unless all 200 routines are still
        // running.
        Assert.Equal(200, world.Routines.RunningCount);
    }
}
