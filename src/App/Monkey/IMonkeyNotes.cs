namespace DressUp.App.Monkey;

/// <summary>What the monkey's actions tell the soak that runs them, for its counts and checks.</summary>
public interface IMonkeyNotes
{
    /// <summary>Notes that go nowhere, for actions run outside a soak.</summary>
    static IMonkeyNotes None { get; } = new Nowhere();

    /// <summary>Full-screen ads begun so far, across every start: a new one asks for a new answer.</summary>
    int ShowsBegun { get; }

    void RestartingMidContest();

    void RestartingMidAd();

    void AdAnswered(bool skipped);

    void Stuck(string what);

    private sealed class Nowhere : IMonkeyNotes
    {
        public int ShowsBegun => 0;

        public void RestartingMidContest() { }

        public void RestartingMidAd() { }

        public void AdAnswered(bool skipped) { }

        public void Stuck(string what) { }
    }
}
