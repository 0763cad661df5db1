using System.Globalization;
using System.Text;
using Platform.Storage;

namespace DressUp.App.Hosting;

/// <summary>
/// Passes every call to the store and prints each write as one line: <c>SETTING int KEY=VALUE</c>,
/// <c>SETTING float KEY=VALUE</c>, <c>SETTING string KEY=VALUE</c>, <c>SETTING delete KEY</c> or <c>SETTING deleteall</c>.
/// A write outside a transaction is printed once it has returned (and so is durable). The writes of a transaction are
/// printed between <c>SETTING begin</c> and <c>SETTING commit</c>: the lines just before the transaction is stored, the
/// commit line once it is, so a reader that sees no commit line knows the group is stored whole or not at all.
/// Strings and keys are escaped (<c>\\</c>, <c>\n</c>, <c>\r</c>) so that a line is one write.
/// Turned on with the environment variable <see cref="EnvironmentVariable"/>=1, for tests that kill the app.
/// </summary>
public sealed class EchoingSettingsStore : ISettingsStore
{
    public const string EnvironmentVariable = "DRESSUP_ECHO_SETTINGS";
    public const string Prefix = "SETTING ";
    public const string BeginLine = Prefix + "begin";
    public const string CommitLine = Prefix + "commit";

    private readonly ISettingsStore _inner;
    private readonly TextWriter _output;

    // Lines of writes made in the open transaction, printed once it has ended.
    private readonly List<string> _pending = [];
    private int _depth;

    public EchoingSettingsStore(ISettingsStore inner, TextWriter output)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _output = output ?? throw new ArgumentNullException(nameof(output));
    }

    public static bool IsRequested() => Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _inner.SetInt(key, value);
        Echo("int " + Escape(key) + "=" + value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetFloat(string key, float value)
    {
        _inner.SetFloat(key, value);
        Echo("float " + Escape(key) + "=" + value.ToString("R", CultureInfo.InvariantCulture));
    }

    public void SetString(string key, string value)
    {
        _inner.SetString(key, value);
        Echo("string " + Escape(key) + "=" + Escape(value ?? ""));
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        _inner.DeleteKey(key);
        Echo("delete " + Escape(key));
    }

    public void DeleteAll()
    {
        _inner.DeleteAll();
        Echo("deleteall");
    }

    public IReadOnlyList<SettingEntry> Snapshot() => _inner.Snapshot();

    public IDisposable Transaction()
    {
        var inner = _inner.Transaction();
        // The inner scope keeps other threads out until it ends, so the depth is this thread's.
        _depth++;
        return new TransactionScope(() =>
        {
            var lines = --_depth == 0 && _pending.Count > 0 ? _pending.ToArray() : null;
            if (lines is not null)
            {
                _pending.Clear();
                WriteLine(BeginLine);
                foreach (var line in lines) Print(line);
            }
            inner.Dispose();
            if (lines is not null) WriteLine(CommitLine);
        });
    }

    /// <summary>Undoes <see cref="Escape"/>.</summary>
    public static string Unescape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\' || i + 1 == text.Length)
            {
                result.Append(text[i]);
                continue;
            }
            var next = text[++i];
            result.Append(next switch { 'n' => '\n', 'r' => '\r', _ => next });
        }
        return result.ToString();
    }

    private static string Escape(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);

    private void Echo(string line)
    {
        if (_depth > 0) _pending.Add(line);
        else Print(line);
    }

    private void Print(string line) => WriteLine(Prefix + line);

    private void WriteLine(string line)
    {
        _output.WriteLine(line);
        _output.Flush();
    }

    /// <summary>True for a line that reports one write (not a transaction's begin or commit line).</summary>
    public static bool IsWrite(string line) =>
        line.StartsWith(Prefix, StringComparison.Ordinal) && line != BeginLine && line != CommitLine;
}
