using Platform.Engine;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// The panel templates packaged with the build, by resource path in the panels folder
/// ("CheatPanels/" + panel id). Templates are authored objects kept outside the scene.
/// </summary>
public sealed class CheatPanelResources
{
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    public void Add(string path, GameObject template)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(template);
        if (!path.StartsWith(CheatService.CHEAT_PANELS_FOLDER + "/", StringComparison.Ordinal))
            throw new ArgumentException("panel templates live in the " + CheatService.CHEAT_PANELS_FOLDER + " folder, not at '" + path + "'", nameof(path));
        if (!template.IsTemplate) throw new ArgumentException(template.Name + " is a scene object, not a template", nameof(template));
        if (template.GetComponent<BaseCheatPanel>() is null) throw new ArgumentException(template.Name + " carries no debug panel", nameof(template));
        _templates.Add(path, template);
    }

    /// <summary>The template at <paramref name="path"/>, or null.</summary>
    public GameObject? Load(string path) => _templates.GetValueOrDefault(path);
}
