/*
 * Tests the services that BaseAdScript gives to ad units: real-time waits, handing actions to the
 * main thread, and log lines prefixed with the unit's name. Unit builds a small TestUnit and
 * initializes it with the world's routine player and an executor. Waits and queued actions then
 * advance only when a test steps the world, which lets it assert on the exact frame.
 */
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters;

namespace Framework.Tests.Ads.Adapters;

public class BaseAdScriptTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own world and clock.
    /// </summary>
    private readonly SteppedWorld _world = new();

    /// <summary>
    /// Frames last 0.125 s, which binary floating point holds exactly, so the frame counts are
    /// precise: 0.25 s ends on frame 2 and 1 s on frame 8. Even a wait of 0 needs one frame and
    /// does not act inside the call.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(1f, 8)]
    public void Wait_acts_in_the_first_frame_after_its_real_time_never_before_it_returns(float seconds, int frames)
    {
        var unit = Unit();
        var calls = 0;
        unit.DoWait(seconds, () => calls++);
        Assert.Equal(0, calls);

        _world.Steps(frames - 1, 0.125);
        Assert.Equal(0, calls);
        _world.Step(0.125);
        Assert.Equal(1, calls);
        // The extra frames show that the action is not repeated once the wait is over.
        _world.Steps(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Wait_counts_real_time_even_when_the_game_is_stopped()
    {
        var unit = Unit();
        // A time scale of 0 freezes scaled game time, so a wait that counted it would never end.
        _world.World.Time.TimeScale = 0f;
        var called = false;
        unit.DoWait(0.5f, () => called = true);
        _world.Steps(6);
        Assert.True(called);
    }

    /// <summary>
    /// A null action is allowed: the routine still runs for its full time and its handle then
    /// reports that it has ended.
    /// </summary>
    [Fact]
    public void Wait_without_an_action_just_ends()
    {
        var unit = Unit();
        var handle = unit.DoWait(0.2f, null);
        Assert.True(handle.IsRunning);
        _world.Steps(3);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_stopped_wait_never_acts()
    {
        var unit = Unit();
        var called = false;
        var handle = unit.DoWait(0.2f, () => called = true);
        unit.DoStop(handle);
        // A wait of 0.2 s is over within three default steps, as the test above relies on, so five
        // would be enough for an unstopped one to act.
        _world.Steps(5);
        Assert.False(called);
    }

    [Fact]
    public void Main_thread_actions_run_in_order_in_a_later_frame()
    {
        // The executor has to be a component in the world, because stepping the world is what runs
        // its queue.
        var executor = new GameObject(_world.World, "MainThreadExecutor").AddComponent<MainThreadExecutor>();
        var unit = Unit(executor);
        var order = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;

        unit.CallInMainThread(() => order.Add("first"));
        var worker = new Thread(() =>
        {
            unit.CallInMainThread(() => order.Add(Environment.CurrentManagedThreadId == mainThread ? "second" : "wrong thread"));
            unit.CallInMainThread(() => order.Add("third"));
        });
        worker.Start();
        // Joining the worker fixes the order of the queue before the step, and the empty list then
        // shows that even a call made on the main thread is deferred.
        worker.Join();
        Assert.Empty(order);

        _world.Step();
        Assert.Equal(["first", "second", "third"], order);
    }

    /// <summary>
    /// Without a name the separator stays, so the line begins with a space and a dash. The info and
    /// error logs use the same format.
    /// </summary>
    [Theory]
    [InlineData(null, " - loaded")]
    [InlineData("AdmobReward", "AdmobReward - loaded")]
    public void Log_lines_are_the_name_a_dash_and_the_message(string? name, string line)
    {
        var unit = new TestUnit { ScriptName = name };
        using var log = LogCapture.Start();
        unit.ScriptLog("loaded");
        unit.ScriptLogError("loaded");
        Assert.Equal([line], log.Infos);
        Assert.Equal([line], log.Errors);
    }

    /// <summary>
    /// Init supplies the executor and the routine player, so both calls must throw without it. The
    /// message starts with the unit's name to show which unit was misused.
    /// </summary>
    [Fact]
    public void A_unit_used_before_init_says_so()
    {
        var unit = new TestUnit { ScriptName = "U" };
        var e = Assert.Throws<InvalidOperationException>(() => unit.CallInMainThread(() => { }));
        Assert.StartsWith("U - ", e.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => unit.DoWait(1, null));
    }

    /// <summary>
    /// The default executor is not attached to any GameObject, so a test that needs queued actions
    /// to run must pass one that is.
    /// </summary>
    private TestUnit Unit(IMainThreadExecutor? executor = null)
    {
        var unit = new TestUnit();
        unit.Init(_world.Player, executor ?? new MainThreadExecutor(), new AppConfig());
        return unit;
    }

    /// <summary>
    /// Never ready and never executing, this unit leaves just the base class behaviour to observe.
    /// DoWait and DoStop open Wait and StopRoutine to the tests.
    /// </summary>
    private sealed class TestUnit() : BaseAdScript(AdsType.Reward)
    {
        public override void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig)
        {
            SetRoutinePlayer(routinePlayer);
            SetMaintThreadExecutor(mainThreadExecutor);
            ScriptName = "TestUnit";
        }

        public override bool IsReadyToShow() => false;

        public override bool IsExecutingNow() => false;

        public RoutineHandle DoWait(float seconds, Action? action) => Wait(seconds, action);

        public void DoStop(RoutineHandle handle) => StopRoutine(handle);
    }
}
