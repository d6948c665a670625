/*
 * Drives the start, update and late-update calls that EngineRuntime.Step makes each frame. A
 * behaviour stores its own index into the two slot lists, so unregistering needs no search and,
 * even in the middle of a pass, shifts no entry still to be visited. Emptied slots are counted,
 * then squeezed out when the pass ends, which rewrites the stored indexes.
 */
namespace Engine;

/// <summary>Live behaviours that update, kept in registration order; removal leaves a hole compacted after the pass.</summary>
internal sealed class BehaviourRegistry
{
    readonly List<Behaviour?> _update = new();
    readonly List<Behaviour?> _late = new();
    readonly List<Behaviour> _pendingStart = new();
    readonly List<Behaviour> _startBatch = new();
    int _holesUpdate, _holesLate;

    public int LiveUpdaters => _update.Count - _holesUpdate;

    public void Register(Behaviour b)
    {
        // A negative slot means unlisted, so registering twice adds nothing.
        if (b.OverridesUpdate && b.UpdateSlot < 0) { b.UpdateSlot = _update.Count; _update.Add(b); }
        if (b.OverridesLateUpdate && b.LateSlot < 0) { b.LateSlot = _late.Count; _late.Add(b); }
    }

    public void Unregister(Behaviour b)
    {
        // Resetting the slot to -1 makes a repeated call harmless and keeps the hole count exact.
        if (b.UpdateSlot >= 0) { _update[b.UpdateSlot] = null; b.UpdateSlot = -1; _holesUpdate++; }
        if (b.LateSlot >= 0) { _late[b.LateSlot] = null; b.LateSlot = -1; _holesLate++; }
    }

    public void QueueStart(Behaviour b)
    {
        if (b.StartQueued) return;
        b.StartQueued = true;
        _pendingStart.Add(b);
    }

    public void CancelStart(Behaviour b)
    {
        if (!b.StartQueued) return;
        b.StartQueued = false;
        _pendingStart.Remove(b);
    }

    /// <summary>Starts every behaviour that became live since the last pass (ones queued during it wait a frame).</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.Clear();
        // RunStart may queue more behaviours, and changing a list inside its own foreach throws,
        // so the loop walks a copy.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var b in _startBatch)
        {
            // Cleared even for skipped entries; otherwise QueueStart would ignore them from then
            // on.
            b.StartQueued = false;
            if (b.IsDestroyed) continue;
            if (!b.Live) continue; // re-queued when it is enabled again
            b.RunStart();
        }
    }

    public void RunUpdates()
    {
        int count = _update.Count; // behaviours registered during the pass update next frame
        for (int i = 0; i < count; i++)
        {
            var b = _update[i];
            // A behaviour can hold a slot before its start has run; it is passed over until then.
            if (b == null || !b.Started) continue;
            b.RunUpdate();
        }
        Compact(_update, ref _holesUpdate, true);
    }

    public void RunLateUpdates()
    {
        int count = _late.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _late[i];
            if (b == null || !b.Started) continue;
            b.RunLateUpdate();
        }
        Compact(_late, ref _holesLate, false);
    }

    static void Compact(List<Behaviour?> list, ref int holes, bool update)
    {
        if (holes == 0) return;
        int w = 0;
        // With [A, null, C], C moves to slot 1 and the list shrinks to two. The write index never
        // passes the read index, so no unread entry is overwritten.
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            if (update) b.UpdateSlot = w; else b.LateSlot = w;
            list[w++] = b;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }
}
