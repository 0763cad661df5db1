/*
 * Checks that warming types on a background thread spares their first caller the JIT compilation.
 * The measure is the runtime's count of methods compiled on the current thread, read before and
 * after a first call: an unchanged count means the code was ready. The nested fixture types exist
 * for these measurements, and a method can be measured only once, because after its first call it
 * is compiled whether it was warmed or not. Counting per thread keeps compilation on other threads
 * out of the result.
 */
using System.Runtime.CompilerServices;
using System.Runtime;
using Platform.Threading;

namespace Platform.Tests.Threading;

public sealed class CodeWarmUpTests
{
    [Fact]
    public async Task Warmed_methods_and_those_of_nested_types_are_not_compiled_again_by_their_first_caller()
    {
        // Six, Sum, Name and Seven already make four; the bound is a minimum because constructors
        // and property getters may be counted too.
        var compiled = await CodeWarmUp.InBackground(() => [typeof(Warmed)]);
        Assert.True(compiled >= 4, compiled + " methods compiled");

        // Each is called once, through a delegate to the method itself, so the only compiling it could do is its first.
        Assert.Equal(0, JitOnThisThread(Warmed.Six));
        // The instance is created before JitOnThisThread reads its first count, so the constructor
        // is not part of the measurement.
        Assert.Equal(0, JitOnThisThread(new Warmed().Name));
        Assert.Equal(0, JitOnThisThread(Warmed.Nested.Seven));
        // The control: a type left cold is compiled at its first call, here on this thread.
        Assert.NotEqual(0, JitOnThisThread(Cold.Six));
    }

    [Fact]
    public async Task Warming_runs_no_static_constructor_and_passes_over_what_has_no_code()
    {
        // Only Value and Square.Area are ordinary methods with a body. Area has none in the
        // interface or the abstract class, and the open Box<> has no type argument to compile for.
        var compiled = await CodeWarmUp.InBackground(() => [typeof(WithStaticConstructor), typeof(IShape), typeof(Shape), typeof(Box<>), typeof(Square)]);

        Assert.Equal(0, StaticConstructorRuns.Count);
        Assert.True(compiled >= 2, compiled + " methods compiled");
        Assert.Equal(0, JitOnThisThread(new Square().Area));
    }

    [Fact]
    public async Task Methods_first_called_through_an_interface_are_not_compiled_again_by_that_call()
    {
        await CodeWarmUp.InBackground(() => [typeof(Clock), typeof(Countdown)]);
        // The calling helpers are compiled first, on other implementations, so that what is counted is the warmed one.
        IReading other = new OtherClock();
        ReadThrough(other);
        HoursThrough(other);
        System.Collections.IEnumerator array = new[] { 1 }.GetEnumerator();
        Step(array);
        CurrentOf(array);

        // Counted here, not through a lambda: a lambda would be compiled at its own first call.
        IReading clock = new Clock();
        // Calling From only creates the iterator; its body first runs at MoveNext, which falls
        // inside the measured stretch.
        var countdown = Countdown.From(3);
        // There is no await between the two counts, so both are read on the same thread.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var read = ReadThrough(clock) + HoursThrough(clock);
        // An iterator's MoveNext and Current are explicit implementations, reached only through the interface.
        var counted = Step(countdown) + (int)CurrentOf(countdown)!;
        // Read before the assertions, which could compile code of their own on this thread.
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // 1970 + 24 = 1994 from the clock; 1 for a successful step plus the first value, 3, gives
        // 4.
        Assert.Equal((1994, 4), (read, counted));
        Assert.Equal(0, compiled);
    }

    /// <summary>
    /// These helpers must stay separate methods: their own compilation is then over after the calls
    /// on the other implementations.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int ReadThrough(IReading reading) => reading.Read();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int HoursThrough(IReading reading) => reading.Hours;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Step(System.Collections.IEnumerator e) => e.MoveNext() ? 1 : 0;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object? CurrentOf(System.Collections.IEnumerator e) => e.Current;

    [Fact]
    public async Task A_cancelled_warm_up_compiles_nothing()
    {
        using var stop = new CancellationTokenSource();
        // Cancelling before the start makes the outcome independent of timing.
        stop.Cancel();
        Assert.Equal(0, await CodeWarmUp.InBackground(() => [typeof(Warmed)], stop.Token));
    }

    /// <summary>
    /// The caller creates the delegate before the first count is taken, so what is counted is the
    /// compiling that the call itself causes on this thread.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int JitOnThisThread(Func<int> call)
    {
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        call();
        return (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - before);
    }

    // Each fixture method is only ever called through the delegates above, so its first call happens there.
    private sealed class Warmed
    {
        public static int Six() => Sum(3);

        /// <summary>
        /// Kept out of line so that Six really calls a second, private method: a count of 0 for Six
        /// means Sum was warmed as well.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private static int Sum(int n) => n * (n + 1) / 2;

        public int Name() => nameof(Warmed).Length;

        public static class Nested
        {
            /// <summary>
            /// Reaches a private nested class, so its constructor and getter have to be ready too.
            /// </summary>
            public static int Seven() => new Counter(7).Value;
        }

        private sealed class Counter(int value)
        {
            public int Value { get; } = value;
        }
    }

    private static class Cold
    {
        public static int Six() => 6;
    }

    /// <summary>
    /// The counter lives outside WithStaticConstructor because reading a static field there would
    /// itself run the static constructor.
    /// </summary>
    private static class StaticConstructorRuns
    {
        public static int Count;
    }

    private static class WithStaticConstructor
    {
        public static readonly int Started;

        static WithStaticConstructor() => Started = ++StaticConstructorRuns.Count;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Value() => 1;
    }

    private interface IReading
    {
        int Read();
        int Hours { get; }
    }

    private sealed class OtherClock : IReading
    {
        public int Read() => 1;

        public int Hours => 12;
    }

    private sealed class Clock : IReading
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public int Read() => DateTime.UnixEpoch.Year;

        public int Hours => 24;
    }

    private static class Countdown
    {
        public static System.Collections.IEnumerator From(int n)
        {
            for (var i = n; i > 0; i--) yield return i;
        }
    }

    private interface IShape
    {
        int Area();
    }

    private abstract class Shape : IShape
    {
        public abstract int Area();
    }

    private sealed class Square : Shape
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public override int Area() => 4;
    }

    private sealed class Box<T>
    {
        public T? Value { get; set; }
    }
}
