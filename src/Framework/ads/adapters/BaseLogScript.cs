using Platform.Diagnostics;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>A named logger: every line says which unit wrote it, as "name - message".</summary>
public abstract class BaseLogScript
{
    /// <summary>The unit's name in log lines; null until a derived class sets it (or overrides the getter).</summary>
    public virtual string? ScriptName { get; set; }

    /// <summary>Writes an information line: the name, " - ", the text. A null name prints as nothing.</summary>
    public virtual void ScriptLog(string str) => Log.Info(ScriptName + " - " + str);

    /// <summary>The same line at error level.</summary>
    public void ScriptLogError(string str) => Log.Error(ScriptName + " - " + str);
}
