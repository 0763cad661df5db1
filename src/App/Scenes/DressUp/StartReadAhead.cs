using Platform.Engine;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// What a start reads ahead for its first frame, on workers: begun when the scene wakes (the window is open by then,
/// so the reads do not run beside its opening) and dropped once that frame has been drawn, so that what it did not
/// take is not kept.
/// </summary>
public sealed class StartReadAhead : Component, IUpdate
{
    /// <summary>Begins the reads; called once, when the scene wakes.</summary>
    public Action? begin;

    /// <summary>Drops what the first frame did not take; called once, after it.</summary>
    public Action? end;

    protected override void Awake()
    {
        var begin = this.begin;
        this.begin = null;
        begin?.Invoke();
    }

    public void Update()
    {
        // Updates run before their frame is drawn: the second frame's come after the first frame.
        if (Time.FrameCount < 2) return;
        Enabled = false;
        var end = this.end;
        this.end = null;
        end?.Invoke();
    }

    // A scene that ends before its second frame drops them too.
    protected override void OnDestroy() => end?.Invoke();
}
