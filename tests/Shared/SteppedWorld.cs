using Platform.Engine;
using ToviSubmodules.ToviCommon.Ads;

namespace Tests.Shared;

/// <summary>A world driven frame by frame with a clock the test sets, with a routine player on it.</summary>
public sealed class SteppedWorld
{
    public SteppedWorld()
    {
        World = new World();
        Player = new GameObject(World, "GlobalRoutinePlayer").AddComponent<GlobalRoutinePlayer>();
        World.Step(0);
    }

    public World World { get; }

    public GlobalRoutinePlayer Player { get; }

    public double Now { get; private set; }

    /// <summary>One frame, <paramref name="seconds"/> of real time after the last.</summary>
    public void Step(double seconds = 0.1)
    {
        Now += seconds;
        World.Step(Now);
    }

    public void Steps(int count, double seconds = 0.1)
    {
        for (var i = 0; i < count; i++) Step(seconds);
    }
}
