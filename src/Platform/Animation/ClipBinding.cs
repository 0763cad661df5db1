/*
 * Ties an animation clip to one object tree and plays it there. ClipBinding resolves curve paths
 * and event receivers once, in its constructor, so that sampling and firing need no lookups.
 * ClipPlayback holds the clock: Restart poses the tree at time 0, then each Advance moves the
 * time, samples the curves and fires the events passed. The caller passes firstStep as true on the
 * first Advance after a Restart, or events at time 0 are missed.
 */
using System.Numerics;
using System.Reflection;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Scene2D;
using Platform.UI;

namespace Platform.Animation;

/// <summary>A clip tied to the objects of one tree: its curves' targets and its events' receivers, found once.</summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Matched by index to the clip's Curves, as _eventCalls is to its Events, so neither list may
    /// change once the clip is bound.
    /// </summary>
    private readonly Target[] _targets;
    private readonly Action[][] _eventCalls;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        var curves = clip.Curves;
        _targets = new Target[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var t = Resolve(root.Transform, curves[i].Path);
            if (t is null)
            {
                // The slot keeps its default value, whose null Transform makes Sample skip this
                // curve while the others still play.
                Log.Error("Animation: clip '" + clip.Name + "' animates '" + curves[i].Path + "', which " + root.Name + " does not have");
                continue;
            }
            _targets[i] = new Target(t, t.GameObject.GetComponent<RectTransform>(), t.GameObject.GetComponent<Graphic>(), t.GameObject.GetComponent<SpriteRenderer>());
        }

        var events = clip.Events;
        _eventCalls = new Action[events.Count][];
        for (var i = 0; i < events.Count; i++) _eventCalls[i] = Receivers(clip, events[i], root);
    }

    public AnimationClip Clip { get; }

    /// <summary>Sets every animated property to its value at <paramref name="time"/>.</summary>
    public void Sample(float time)
    {
        var curves = Clip.Curves;
        for (var i = 0; i < _targets.Length; i++)
        {
            ref readonly var target = ref _targets[i];
            // Objects can be destroyed after binding, so life is checked at each sample.
            if (target.Transform is null || !target.Transform.GameObject.IsAlive) continue;
            Apply(target, curves[i].Property, curves[i].Curve.Evaluate(time));
        }
    }

    /// <summary>Calls the events with times in (<paramref name="after"/>, <paramref name="upTo"/>].</summary>
    public void FireEvents(float after, float upTo)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            // The open lower end stops an event on a frame boundary from firing twice: with steps
            // 0 to 0.1 and 0.1 to 0.2, an event at 0.1 fires only in the first.
            if (t <= after || t > upTo) continue;
            var calls = _eventCalls[i];
            for (var k = 0; k < calls.Length; k++) calls[k]();
        }
    }

    private static void Apply(in Target target, AnimatedProperty property, float value)
    {
        var transform = target.Transform!;
        switch (property)
        {
            case AnimatedProperty.PositionX:
            case AnimatedProperty.PositionY:
            {
                var axis = property == AnimatedProperty.PositionX ? 0 : 1;
                if (target.Rect is { } rt) rt.anchoredPosition[axis] = value;
                else
                {
                    // The position is copied, changed on one axis and written back, so the other
                    // axes keep their values.
                    var p = transform.LocalPosition;
                    p[axis] = value;
                    transform.LocalPosition = p;
                }
                break;
            }
            case AnimatedProperty.ScaleX:
            case AnimatedProperty.ScaleY:
            {
                var s = transform.LocalScale;
                s[property == AnimatedProperty.ScaleX ? 0 : 1] = value;
                transform.LocalScale = s;
                break;
            }
            case AnimatedProperty.Rotation:
                transform.LocalRotation = value;
                break;
            default:
                // The remaining properties are colour channels. A Graphic takes precedence over a
                // sprite renderer, and with neither the curve has no effect.
                if (target.Graphic is { } g) g.color = WithChannel(g.color, property, value);
                else if (target.Sprite is { } sr) sr.color = WithChannel(sr.color, property, value);
                break;
        }
    }

    private static Rendering.Color WithChannel(Rendering.Color c, AnimatedProperty property, float value)
    {
        var v = new Vector4(c.R, c.G, c.B, c.A) / 255f;
        // Relies on the enum declaring ColorR, ColorG, ColorB and Alpha in a row: Alpha minus
        // ColorR is 3, the W component.
        v[property - AnimatedProperty.ColorR] = value;
        return Rendering.Color.FromFloats(v.X, v.Y, v.Z, v.W);
    }

    private static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var t = root;
        // Empty parts are dropped, so "a//b" resolves like "a/b".
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(part);
            if (t is null) return null;
        }
        return t;
    }

    private static Action[] Receivers(AnimationClip clip, ClipEvent e, GameObject root)
    {
        if (e.Action is not null) return [e.Action];
        var calls = new List<Action>();
        foreach (var component in root.Components)
        {
            // Only a parameterless void method counts, public or not, though reflection does not
            // return private methods declared on a base class. Receivers come from the root's
            // components at binding time, not from the curve's target.
            var method = component.GetType().GetMethod(e.FunctionName!, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void)) calls.Add(method.CreateDelegate<Action>(component));
        }
        if (calls.Count == 0)
            Log.Error("Animation: event '" + e.FunctionName + "' of clip '" + clip.Name + "' has no receiver on " + root.Name);
        return calls.ToArray();
    }

    private readonly record struct Target(Transform? Transform, RectTransform? Rect, Graphic? Graphic, SpriteRenderer? Sprite);
}

/// <summary>The time of one clip being played: advancing it samples the curves and fires the events passed.</summary>
internal sealed class ClipPlayback
{
    private float _time;

    public ClipPlayback(ClipBinding binding) => Binding = binding;

    public ClipBinding Binding { get; }

    public float Time => _time;

    public bool Finished { get; private set; }

    /// <summary>Fraction of the clip played; above 1 never for a clip that plays once.</summary>
    public float NormalizedTime => Binding.Clip.Length > 0f ? _time / Binding.Clip.Length : 1f;

    public void Restart()
    {
        _time = 0f;
        Finished = false;
        // Shows the opening pose at once but fires nothing; events at time 0 wait for the first
        // Advance.
        Binding.Sample(0f);
    }

    public void Advance(float deltaTime, bool firstStep)
    {
        if (Finished) return;
        var clip = Binding.Clip;
        var length = clip.Length;
        // On the first step, events at time 0 are due too.
        var from = firstStep ? -1f : _time;
        var to = _time + deltaTime;
        // A looping clip of zero length must not enter this branch, since subtracting 0 would
        // never end the loop below.
        if (clip.WrapMode == WrapMode.Loop && length > 0f)
        {
            // Runs once per end passed. With length 1, time 0.9 and delta 0.3, it fires events in
            // (0.9, 1], leaves 0.2, and the call after the loop fires those from 0 to 0.2.
            while (to >= length)
            {
                Binding.FireEvents(from, length);
                to -= length;
                from = -1f;
            }
            _time = to;
            Binding.Sample(_time);
            Binding.FireEvents(from, _time);
            return;
        }
        // Clamping makes the last sample land exactly on the end, and events at the end still fire
        // in this step.
        if (to >= length)
        {
            to = length;
            Finished = true;
        }
        _time = to;
        // Sampling comes before firing, so handlers see the new pose, and a Restart made by one is
        // not overwritten here.
        Binding.Sample(_time);
        Binding.FireEvents(from, _time);
    }
}
