using System.Runtime.CompilerServices;
using System.Runtime;
using Platform.Threading;

namespace Platform.Tests.Threading;

public sealed class CodeWarmUpTests
{
    [Fact]
    public async Task Warmed_methods_and_those_of_nested_types_are_not_compiled_again_by_their_first_caller()
    {
        var compiled = await CodeWarmUp.InBackground(() => [typeof(Warmed)]);
        Assert.True(compiled >= 4, compiled + " methods compiled");

        // Each is called once, through a delegate to the method itself, so the only compiling it could do is its first.
        Assert.Equal(0, JitOnThisThread(Warmed.Six));
        Assert.Equal(0, JitOnThisThread(new Warmed().Name));
        Assert.Equal(0, JitOnThisThread(Warmed.Nested.Seven));
        // The control: a type left cold is compiled at its first call, here on this thread.
        Assert.NotEqual(0, JitOnThisThread(Cold.Six));
    }

    [Fact]
    public async Task Warming_runs_no_static_constructor_and_passes_over_what_has_no_code()
    {
        var compiled = await CodeWarmUp.InBackground(() => [typeof(WithStaticConstructor), typeof(IShape), typeof(Shape), typeof(Box<>), typeof(Square)]);

        Assert.Equal(0, StaticConstructorRuns.Count);
        Assert.True(compiled >= 2, compiled + " methods compiled");
        Assert.Equal(0, JitOnThisThread(new Square().Area));
    }

    [Fact]
    public async Task A_cancelled_warm_up_compiles_nothing()
    {
        using var stop = new CancellationTokenSource();
        stop.Cancel();
        Assert.Equal(0, await CodeWarmUp.InBackground(() => [typeof(Warmed)], stop.Token));
    }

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

        [MethodImpl(MethodImplOptions.NoInlining)]
        private static int Sum(int n) => n * (n + 1) / 2;

        public int Name() => nameof(Warmed).Length;

        public static class Nested
        {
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
