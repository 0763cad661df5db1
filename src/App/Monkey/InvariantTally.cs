namespace DressUp.App.Monkey;

/// <summary>
/// Counts the invariant checks of a soak. Callbacks may arrive on other threads (that is one of the faults it looks
/// for), so counting is locked. A failure is written at once, with the game time it was seen at.
/// </summary>
public sealed class InvariantTally
{
    private readonly Lock _gate = new();
    private readonly TextWriter _failures;
    private readonly List<string> _failureLines = new();

    public InvariantTally(TextWriter failures) => _failures = failures ?? throw new ArgumentNullException(nameof(failures));

    public int Passed { get; private set; }

    public int Failed { get; private set; }

    /// <summary>Game seconds shown with a failure; set by the soak as it runs.</summary>
    public double Now { get; set; }

    public IReadOnlyList<string> FailureLines
    {
        get { lock (_gate) return _failureLines.ToArray(); }
    }

    public void Pass()
    {
        lock (_gate) Passed++;
    }

    public void Fail(string what)
    {
        var line = "monkey: at " + Now.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s: " + what;
        lock (_gate)
        {
            Failed++;
            _failureLines.Add(line);
            _failures.WriteLine(line);
        }
    }

    /// <summary>One check: passes when <paramref name="holds"/>, fails with <paramref name="why"/> otherwise.</summary>
    public void Check(bool holds, string why)
    {
        if (holds) Pass();
        else Fail(why);
    }

    public string Summary()
    {
        lock (_gate) return Passed + " passed, " + Failed + " failed";
    }
}
