/*
 * Measures two engine costs against simple fixtures: stepping a populated world, and instantiating
 * then destroying a template tree. The frame benchmark builds its world and an array of plain
 * objects once in Setup, then times a step of the one against a loop over the other. The template
 * benchmark links its parts to one another so that a copy meets references as well as plain
 * values. Each class keeps its world between invocations, so the measured methods must leave its
 * population unchanged.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Platform.Engine;

namespace Benchmarks;

/// <summary>
/// One frame with 2,000 components that have an empty per-frame update and 200 running routines, against a plain
/// loop making the same 2,200 virtual calls.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmarks
{
    private const int Components = 2000;
    private const int Routines = 200;

    private World _world = null!;
    private double _now;
    private PlainCall[] _plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        for (var i = 0; i < Components; i++)
        {
            var go = new GameObject(_world, "O" + i);
            go.AddComponent<EmptyUpdate>();
            // The first 200 objects carry both components, so 2,000 objects hold 2,200 components
            // in total.
            if (i < Routines) go.AddComponent<Looping>();
        }
        // Steps taken here keep start-up work, such as Looping launching its routine, out of the
        // measured frames.
        for (var i = 0; i < 3; i++) Step();

        _plain = new PlainCall[Components + Routines];
        // Alternating two types keeps the call site from seeing a single target that the JIT could
        // inline. With 1,100 of each, the sum is 1,100 × 1 + 1,100 × 2 = 3,300, returned so that
        // the loop's work is not discarded.
        for (var i = 0; i < _plain.Length; i++) _plain[i] = i % 2 == 0 ? new PlainA() : new PlainB();
    }

    [Benchmark(Baseline = true)]
    public int PlainVirtualCalls()
    {
        var sum = 0;
        var calls = _plain;
        for (var i = 0; i < calls.Length; i++) sum += calls[i].Call();
        return sum;
    }

    [Benchmark]
    public void EngineFrame() => Step();

    /// <summary>
    /// World.Step is given the running time, not a delta, so _now must keep growing across setup
    /// and measured frames alike.
    /// </summary>
    private void Step()
    {
        _now += 1.0 / 60.0;
        _world.Step(_now);
    }

    private sealed class EmptyUpdate : Component, IUpdate
    {
        public void Update()
        {
        }
    }

    private sealed class Looping : Component
    {
        protected internal override void Start() => StartRoutine(Loop());

        /// <summary>
        /// Never finishes, so the number of running routines stays constant however many frames are
        /// measured.
        /// </summary>
        private static IEnumerator Loop()
        {
            while (true) yield return null;
        }
    }

    private abstract class PlainCall
    {
        public abstract int Call();
    }

    private sealed class PlainA : PlainCall
    {
        public override int Call() => 1;
    }

    private sealed class PlainB : PlainCall
    {
        public override int Call() => 2;
    }
}

/// <summary>Copying a template of 20 objects with 40 components, every field kind of the copier in use.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineTemplateBenchmarks
{
    private World _world = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _template = _world.CreateTemplateObject("Root");
        var objects = new List<GameObject> { _template };
        for (var i = 1; i < 20; i++)
        {
            var go = _world.CreateTemplateObject("Part" + i);
            // Gives each parent up to three children: parts 1 to 3 hang under the root, 4 to 6
            // under Part1, and Part19 under Part6. The parent's index is below i, so it is already
            // in the list.
            go.Transform.SetParent(objects[(i - 1) / 3].Transform);
            objects.Add(go);
        }
        Part? previous = null;
        foreach (var go in objects)
        {
            var part = go.AddComponent<Part>();
            part.name = go.Name;
            // Chains each part to the one before it, and the array names that same part twice; the
            // root has null and an empty array.
            part.previous = previous;
            part.neighbours = previous is null ? [] : [previous, previous];
            part.look = new Look { size = 2, tint = "pink" };
            previous = part;
            go.AddComponent<Tag>().weight = 3;
        }
    }

    [Benchmark]
    public GameObject CopyTemplate()
    {
        var copy = _world.Instantiate(_template);
        // Destroying the copy inside the measured method stops copies piling up in the world, so
        // the result includes the teardown and the returned object is already destroyed.
        _world.DestroyImmediate(copy);
        return copy;
    }

    [Serializable]
    public sealed class Look
    {
        public float size;
        public string tint = "";
    }

    private sealed class Part : Component
    {
        public string name = "";
        public Part? previous;
        public Part[] neighbours = [];
        public Look? look;
    }

    private sealed class Tag : Component
    {
        public int weight;
    }
}
