using System.Collections;

namespace Platform.Engine.Routines;

/// <summary>One running routine: its owner, its stack of nested iterators and what it waits for. Pooled.</summary>
internal sealed class Routine
{
    public readonly List<IEnumerator> Stack = new(2);
    public Component? Owner;
    public int Generation;
    public bool Active;
    public int LastStepFrame;

    public WaitKind WaitKind;
    public double WaitUntilTime;
    public int WaitUntilFrame;
    public Func<bool>? WaitCondition;
    public RoutineHandle WaitHandle;
    public bool WaitsForHandle;

    public void Reset()
    {
        Stack.Clear();
        Owner = null;
        Active = false;
        WaitCondition = null;
        WaitsForHandle = false;
        WaitHandle = default;
        Generation++;
    }
}
