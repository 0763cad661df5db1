namespace DressUp.App.Scenario;

/// <summary>One command line of a script: its number, its text, and its words after the command's name.</summary>
public sealed class ScenarioLine
{
    private readonly string _afterName;

    public ScenarioLine(int number, string text, string name, string afterName)
    {
        Number = number;
        Text = text;
        Name = name;
        _afterName = afterName;
        Args = afterName.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    public int Number { get; }

    /// <summary>The line as written, without surrounding blanks.</summary>
    public string Text { get; }

    /// <summary>The command's name: one word, or two for <c>expect …</c> and <c>internet …</c>.</summary>
    public string Name { get; }

    public string[] Args { get; }

    /// <summary>The text after the first <paramref name="skip"/> arguments, blanks inside kept (for texts and values).</summary>
    public string Rest(int skip)
    {
        var text = _afterName.TrimStart();
        for (var i = 0; i < skip; i++)
        {
            var space = text.IndexOfAny([' ', '\t']);
            text = space < 0 ? "" : text[space..].TrimStart();
        }
        return text.TrimEnd();
    }
}

/// <summary>A line that cannot be understood; the file is not run.</summary>
public sealed class ScenarioParseException : Exception
{
    public ScenarioParseException(string message) : base(message)
    {
    }

    public ScenarioParseException()
    {
    }

    public ScenarioParseException(string message, Exception inner) : base(message, inner)
    {
    }
}

/// <summary>A line that ran and did not hold; the script stops there.</summary>
public sealed class ScenarioFailure : Exception
{
    public ScenarioFailure(string message) : base(message)
    {
    }

    public ScenarioFailure()
    {
    }

    public ScenarioFailure(string message, Exception inner) : base(message, inner)
    {
    }
}
