using Platform.Engine;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>A tool bar button that opens one debug panel.</summary>
public sealed class BtnCheatTool : Component
{
    public Text? _text;

    public string _cheatPanelId = "";

    [NonSerialized] private Action<string>? _clickCallback;

    public string CheatPanelId => _cheatPanelId;

    /// <summary>Labels the button with the id, shows it, and calls back with the id when it is clicked.</summary>
    public void Init(string cheatPanelId, Action<string> clickCallback)
    {
        _cheatPanelId = cheatPanelId ?? "";
        _clickCallback = clickCallback;
        if (_text is not null) _text.text = _cheatPanelId;
        GameObject.SetActive(true);
    }

    protected override void Awake() => ButtonPress.Listen(GetComponent<Button>(), this, OnClick);

    public void OnClick() => _clickCallback?.Invoke(_cheatPanelId);
}
