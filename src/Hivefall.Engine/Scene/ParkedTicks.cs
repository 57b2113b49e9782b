namespace Hivefall.Engine.Scene;

/// <summary>
/// Frame ticks parked while all they would do is add the frame time to a sum until it passes a limit (a flower
/// waiting to spin). Components parked in the same frame from the same sum would add the same frame times in the
/// same order, so one sum serves them all: a frame costs one addition per group, not one tick per component.
/// Each member is handed its tick back, with the sum as it stands before the frame in which the sum passes its
/// limit, so that frame's tick takes the last step, and the decision, itself.
/// </summary>
internal sealed class ParkedTicks
{
    private readonly World _world;
    private readonly List<Group> _groups = new();
    // The frame whose time the groups have added last (it happens just before the frame ticks run).
    private long _addedFrame = -1;

    // What a parked component's slot holds; the update list keeps the slot's number beside the component.
    private Slot[] _slots = new Slot[64];
    private readonly Stack<int> _freeSlots = new();
    private int _slotsUsed = 1;
    private int _tickets;
    // Emptied groups kept for reuse, and the ticks due in a frame: a ring's wait would otherwise allocate each round.
    private readonly Stack<Group> _spare = new();
    private readonly List<(Component C, int At, float Elapsed)> _due = new();

    public ParkedTicks(World world) => _world = world;

    private struct Slot
    {
        public Component? C;
        public Group? Group;
        public int Ticket;
        // Where the component stood in the update list when it parked.
        public int At;
    }

    private sealed class Group
    {
        public long Frame;
        public int StartBits;
        public float Sum;
        public float Before;
        public int Live;
        // Highest limit first, so the ones due leave from the end. An entry whose ticket is no longer its slot's is
        // one that left early, dropped when its turn comes (a search per leaver would cost a scene unload dearly).
        public readonly List<(int Slot, float Limit, int Ticket)> Members = new();
    }

    /// <summary>Parks the component's tick, which stands at <paramref name="at"/> in the update list; returns its slot.</summary>
    public int Park(Component c, float elapsed, float limit, int at)
    {
        var group = Find(_world.FrameCount, elapsed) ?? NewGroup(elapsed);
        var members = group.Members;
        // A ring parks with one limit, so a new member most often goes last: no search then.
        var lo = members.Count;
        if (lo > 0 && members[lo - 1].Limit < limit)
        {
            lo = 0;
            var hi = members.Count;
            while (lo < hi)
            {
                var mid = (lo + hi) >> 1;
                if (members[mid].Limit >= limit) lo = mid + 1; else hi = mid;
            }
        }
        var slot = NewSlot();
        var ticket = ++_tickets;
        _slots[slot] = new Slot { C = c, Group = group, Ticket = ticket, At = at };
        members.Insert(lo, (slot, limit, ticket));
        group.Live++;
        c.TickParked = true;
        return slot;
    }

    /// <summary>
    /// Adds this frame's time to every group and hands back the ticks now due (their sum passes their limit this
    /// frame), with the place each parked at, just before the frame ticks run.
    /// </summary>
    public void AddFrame(float delta, Action<Component, int, float> resume)
    {
        _addedFrame = _world.FrameCount;
        _due.Clear();
        for (var g = _groups.Count - 1; g >= 0; g--)
        {
            var group = _groups[g];
            // Parked during this frame's own ticks: they have added this frame's time already.
            if (group.Frame == _world.FrameCount) continue;
            group.Before = group.Sum;
            group.Sum += delta;
            var members = group.Members;
            while (members.Count > 0 && group.Sum > members[^1].Limit)
            {
                var (slot, _, ticket) = members[^1];
                members.RemoveAt(members.Count - 1);
                ref var s = ref _slots[slot];
                if (s.Ticket != ticket) continue;
                var c = s.C!;
                _due.Add((c, s.At, group.Before));
                FreeSlot(slot);
                group.Live--;
            }
            if (group.Live == 0) Drop(g);
        }
        // Handed back once the groups are settled, so a resumed tick may change any of them.
        for (var i = 0; i < _due.Count; i++) resume(_due[i].C, _due[i].At, _due[i].Elapsed);
        _due.Clear();
    }

    /// <summary>
    /// Takes a component out of its group before its sum is due; returns the sum as its own tick would have it
    /// now: with this frame's time once the walk has passed its place (or the frame ticks are over), without it
    /// before.
    /// </summary>
    public float Leave(int slot, bool placePassed)
    {
        var group = _slots[slot].Group!;
        FreeSlot(slot);
        if (--group.Live == 0) Drop(_groups.IndexOf(group));
        var added = _addedFrame == _world.FrameCount && group.Frame != _world.FrameCount;
        return added && !placePassed ? group.Before : group.Sum;
    }

    /// <summary>Where the parked component stood in the update list when it parked.</summary>
    public int PlaceOf(int slot) => _slots[slot].At;

    private Group? Find(long frame, float elapsed)
    {
        var bits = BitConverter.SingleToInt32Bits(elapsed);
        for (var g = _groups.Count - 1; g >= 0; g--)
        {
            var group = _groups[g];
            if (group.Frame == frame && group.StartBits == bits) return group;
            if (group.Frame < frame) break;
        }
        return null;
    }

    private Group NewGroup(float elapsed)
    {
        var group = _spare.Count > 0 ? _spare.Pop() : new Group();
        group.Frame = _world.FrameCount;
        group.StartBits = BitConverter.SingleToInt32Bits(elapsed);
        group.Sum = elapsed;
        group.Before = elapsed;
        group.Live = 0;
        _groups.Add(group);
        return group;
    }

    private void Drop(int index)
    {
        var group = _groups[index];
        _groups.RemoveAt(index);
        group.Members.Clear();
        _spare.Push(group);
    }

    /// <summary>Slot 0 stands for none, so a component that never parked needs no setting up.</summary>
    private int NewSlot()
    {
        if (_freeSlots.Count > 0) return _freeSlots.Pop();
        if (_slotsUsed == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        return _slotsUsed++;
    }

    private void FreeSlot(int slot)
    {
        _slots[slot].C!.TickParked = false;
        _slots[slot] = default;
        _freeSlots.Push(slot);
    }
}
