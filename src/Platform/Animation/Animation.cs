using Platform.Diagnostics;
using Platform.Engine;

namespace Platform.Animation;

/// <summary>Plays named clips on its object's tree, one at a time, in game time.</summary>
public sealed class Animation : Component, IUpdate
{
    /// <summary>The clip <see cref="Play()"/> plays, and the one played when enabled if <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip;

    public bool playAutomatically;

    private readonly List<AnimationClip> _clips = new();

    // Playback is bound to this object's tree; a copy starts with none of its own and binds to its own tree.
    [NonSerialized] private readonly Dictionary<AnimationClip, ClipPlayback> _playbacks = new();
    [NonSerialized] private ClipPlayback? _current;
    [NonSerialized] private bool _firstStep;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public bool IsPlaying => _current is not null;

    /// <summary>The name of the clip playing, or null.</summary>
    public string? PlayingClipName => _current?.Binding.Clip.Name;

    public void AddClip(AnimationClip added)
    {
        ArgumentNullException.ThrowIfNull(added);
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == added.Name) { _clips[i] = added; return; }
        }
        _clips.Add(added);
        clip ??= added;
    }

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == name) return _clips[i];
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        if (playAutomatically && clip is not null) Play(clip);
    }

    protected internal override void OnDisable() => _current = null;

    public bool Play() => clip is not null && Play(clip);

    /// <summary>Starts the clip of this name from its beginning; false, with an error line, when there is none.</summary>
    public bool Play(string name)
    {
        var found = GetClip(name);
        if (found is null)
        {
            Log.Error("Animation: " + GameObject.Name + " has no clip '" + name + "'");
            return false;
        }
        return Play(found);
    }

    public bool IsPlayingClip(string name) => _current is not null && _current.Binding.Clip.Name == name;

    public void Stop() => _current = null;

    private bool Play(AnimationClip played)
    {
        if (!_playbacks.TryGetValue(played, out var playback))
        {
            playback = new ClipPlayback(new ClipBinding(played, GameObject));
            _playbacks[played] = playback;
        }
        _current = playback;
        _firstStep = true;
        playback.Restart();
        return true;
    }

    void IUpdate.Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the playing clip on by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        var playback = _current;
        if (playback is null) return;
        playback.Advance(deltaTime, _firstStep);
        _firstStep = false;
        // An event may have started another clip or stopped this one.
        if (_current == playback && playback.Finished) _current = null;
    }
}
