using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>One per-frame call: what it calls on a component, and where the component keeps its place in the list.</summary>
internal interface IFramePhase<in T>
{
    static abstract string Name { get; }

    static abstract ref int Slot(Component c);

    static abstract void Call(T item);
}

internal readonly struct UpdatePhase : IFramePhase<IUpdate>
{
    public static string Name => "Update";

    public static ref int Slot(Component c) => ref c._updateSlot;

    public static void Call(IUpdate item) => item.Update();
}

internal readonly struct LateUpdatePhase : IFramePhase<ILateUpdate>
{
    public static string Name => "LateUpdate";

    public static ref int Slot(Component c) => ref c._lateUpdateSlot;

    public static void Call(ILateUpdate item) => item.LateUpdate();
}

/// <summary>
/// The components that get one per-frame call, in the order they joined. A component that leaves has its slot
/// emptied at once and the list closes up at the end of the frame, so a walk never sees it change length.
/// The phase is a struct so that each list's walk is compiled with a direct call in its loop.
/// </summary>
internal sealed class UpdateList<T, TPhase>(int capacity)
    where T : class
    where TPhase : struct, IFramePhase<T>
{
    private readonly List<T?> _items = new(capacity);
    private bool _hasGaps;

    /// <summary>Components that are in the list now.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _items.Count; i++) if (_items[i] is not null) n++;
            return n;
        }
    }

    /// <summary>Adds the component when it has this call and is not in the list yet.</summary>
    public void Join(Component c)
    {
        if (c is not T item) return;
        ref var slot = ref TPhase.Slot(c);
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(item);
    }

    public void Leave(Component c)
    {
        ref var slot = ref TPhase.Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _hasGaps = true;
    }

    // The exception handler sits outside the loop so that the loop itself stays tight.
    public void Run(World world)
    {
        var items = CollectionsMarshal.AsSpan(_items);
        var i = 0;
        while (i < items.Length)
        {
            try
            {
                for (; i < items.Length; i++)
                {
                    if (items[i] is { } item) TPhase.Call(item);
                }
            }
            catch (Exception e)
            {
                world.Report(e, (object?)items[i] ?? "a component", TPhase.Name);
                i++;
            }
        }
    }

    /// <summary>Closes up the slots emptied during the frame, keeping the order.</summary>
    public void Compact()
    {
        if (!_hasGaps) return;
        _hasGaps = false;
        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item is null) continue;
            TPhase.Slot((Component)(object)item) = w;
            _items[w++] = item;
        }
        _items.RemoveRange(w, _items.Count - w);
    }
}
