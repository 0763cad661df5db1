/*
 * Names a pooled routine by pairing the Routine object with its generation at start. Reset raises
 * the generation before the object is reused, so an old handle cannot match a later routine.
 */
namespace Platform.Engine.Routines;

/// <summary>Identifies one started routine; stays valid (and reports not running) after the routine ends.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal readonly Routine? _routine;
    internal readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    /// <summary>
    /// A default handle has no routine and reads false; Active covers the time between a routine's
    /// end and its Reset.
    /// </summary>
    public bool IsRunning => _routine is not null && _routine.Generation == _generation && _routine.Active;

    public bool Equals(RoutineHandle other) => _routine == other._routine && _generation == other._generation;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(_routine, _generation);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
