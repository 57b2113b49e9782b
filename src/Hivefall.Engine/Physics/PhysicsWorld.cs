using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Physics;

/// <summary>
/// Moves rigidbodies and finds trigger contacts each fixed step.
/// Two areas are in contact when they overlap, both are active and enabled, at least one belongs to a
/// body and they do not belong to the same body. A step first moves the bodies, then finds every
/// contact, then sends the notices (enter, stay or exit) pair by pair in creation order of the areas,
/// the older area's object first.
/// An area that is switched off, deactivated or destroyed ends its contacts at once; the other side's
/// exit is held and delivered at the start of the next step's notices (never to the side that left,
/// and not at all if that other side had not been told of the contact yet).
/// Areas that have not moved for a few steps (flowers, resting monsters) stay in a grid of their own; they are
/// never the side a search starts from, and two of them keep whatever contact they had, since neither moved.
/// That grid is rebuilt only once enough areas have joined or left it: until then one that left is skipped in
/// it and one that would join is searched from like a moving one. So the cost of a step follows what moves
/// and changes, not the field.
/// </summary>
public sealed class PhysicsWorld
{
    // Steps an area must stand unchanged before it joins the still grid: resting monsters would otherwise
    // make the still grid rebuild every few steps.
    private const int StillAfterSteps = 10;
    // The still grid is rebuilt once the areas waiting to join it and those that left it exceed an eighth of it:
    // with many monsters stopping and starting it would otherwise be rebuilt every step.
    private const int StillChurnShare = 8;

    private readonly List<Collider2D> _colliders = new();
    // The buffers kept per area are sized to the world's areas (pooled and switched-off ones included), doubled as
    // areas are made: a step never grows one because more areas move, stand or touch than before. Contacts and
    // notices start at as many as areas and double past that.
    private int _areaCapacity = 64;
    // Beside each area of _colliders: resting in the still grid with nothing changed since the last look, or not live,
    // so a step passes it over without reading it. A change to its object, shape or layer, its coming back, or a new
    // body on its object or above it clears the mark.
    private bool[] _asleep = new bool[64];
    private readonly List<Rigidbody2D> _bodies = new();
    // Goes up whenever an object changes parent, since an area's nearest body may then be another.
    private int _parentEpoch;
    private readonly MovingPairs _movingPairs = new();
    // The moving areas laid out as a grid query would walk them, to put an area's finds in the order such a walk
    // gave them; planned only in a step where some area finds two or more.
    private readonly BroadphaseGrid _movingLayout = new();
    private bool _movingLaidOut;
    private int[] _reach = new int[16];
    private readonly BroadphaseGrid _stillGrid = new();
    // This step's contacts of moving areas with still ones, found in the order the areas lie in the still grid.
    private readonly PairsBySearcher _stillPairs = new();
    private CellRange[] _queryCells = new CellRange[64];
    private Collider2D[] _still = new Collider2D[64];
    private ColliderShape[] _stillShapes = new ColliderShape[64];
    private Rigidbody2D?[] _stillBodies = new Rigidbody2D?[64];
    private int[] _stillLayers = new int[64];
    private long[] _stillOrders = new long[64];
    // Entries of the still grid whose area has left it since it was built.
    private bool[] _stillGone = new bool[64];
    private int _stillCount;
    // Areas that qualify for the still grid but are not in it yet (this step), and entries of it whose area left.
    private int _stillWaiting;
    private int _stillLeft;

    // Pairs of layers whose areas never meet; pairs no rule reads are then never found.
    private readonly LayerMatrix _layers = new();
    private readonly List<ColliderPair> _dropBuffer = new();
    // Each area's pairs of the last step as a chain through the contact set's positions: a link is position * 2 + side
    // (0 when the area is the pair's A), and the chain of side s of position k goes on at _nextPair[k * 2 + s] (-1 ends).
    private int[] _nextPair = new int[128];
    private int _pairsListed;
    private PairSet _contacts = new();
    private PairSet _found = new();
    // Beside each of last step's contacts: found again in this step.
    private bool[] _seen = new bool[64];
    private List<(Collider2D Receiver, Collider2D Other)> _pendingExits = new();
    private List<(Collider2D Receiver, Collider2D Other)> _deliveringExits = new();
    private Collider2D[] _live = new Collider2D[64];
    private ColliderShape[] _shapes = new ColliderShape[64];
    private Rigidbody2D?[] _liveBodies = new Rigidbody2D?[64];
    private int[] _liveLayers = new int[64];
    private long[] _liveOrders = new long[64];
    // How far the moving and still lists reached when last filled, so only that much is cleared after them.
    private int _liveListed;
    private int _stillListed;
    private ContactEvent[] _events = new ContactEvent[64];
    private int _eventCount;
    private ulong[] _eventKeys = new ulong[64];
    private int[] _eventOrder = new int[64];
    private ulong[] _spareKeys = new ulong[64];
    private int[] _spareOrder = new int[64];
    private readonly RadixSort _radix = new();
    private bool _hasGone;
    // Areas and bodies of destroyed objects still in the lists.
    private int _gone;

    // While notices go out: the event being delivered and its side (0 = A, 1 = B).
    private bool _dispatching;
    private int _cursor;
    private int _cursorSide;

    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    /// <summary>Number of pairs in contact after the last step (less any ended since).</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>
    /// Areas on these two layers (0 to 31) never meet from the next step on: no contact between them is found,
    /// sorted or sent. For pairs that no component reads, such as enemy shots crossing the crowd they pass through.
    /// </summary>
    public void IgnoreLayerContacts(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), "Layers run from 0 to 31.");
        _layers.Ignore(a, b, ignore);
        // Still pairs are only ever carried over, never searched: after a change every area is searched from again.
        foreach (var c in _colliders) Forget(c);
    }

    /// <summary>Whether areas on these layers can be in contact (layers outside 0 to 31 always can).</summary>
    public bool LayersMeet(int a, int b) => _layers.LayersMeet(a, b);

    public bool IsTouching(Collider2D a, Collider2D b) => !ReferenceEquals(a, b) && _contacts.Contains(new ColliderPair(a, b));

    internal void OnComponentAdded(Component c)
    {
        if (c is Collider2D collider)
        {
            collider.Index = _colliders.Count;
            _colliders.Add(collider);
            if (_colliders.Count > _areaCapacity) ReserveAreas();
            collider.Heard = ContactHooks.AnyOn(c.GameObject);
        }
        else if (c is Rigidbody2D body)
        {
            _bodies.Add(body);
            BodyJoined(body.Transform);
        }
        else if (ContactHooks.Hears(c))
        {
            var components = c.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider2D area) area.Heard = true;
            }
        }
    }

    /// <summary>
    /// Grows every buffer kept per area to the next power of two that holds all areas. May run during notices (a
    /// callback makes an object): each buffer is resized in place of the old one, contents kept.
    /// </summary>
    private void ReserveAreas()
    {
        while (_areaCapacity < _colliders.Count) _areaCapacity *= 2;
        var n = _areaCapacity;
        Array.Resize(ref _asleep, n);
        Array.Resize(ref _live, n);
        Array.Resize(ref _shapes, n);
        Array.Resize(ref _liveBodies, n);
        Array.Resize(ref _liveLayers, n);
        Array.Resize(ref _liveOrders, n);
        Array.Resize(ref _still, n);
        Array.Resize(ref _stillShapes, n);
        Array.Resize(ref _stillBodies, n);
        Array.Resize(ref _stillLayers, n);
        Array.Resize(ref _stillOrders, n);
        Array.Resize(ref _stillGone, n);
        Array.Resize(ref _queryCells, n);
        _movingPairs.Reserve(n);
        _movingLayout.Reserve(n);
        _stillGrid.Reserve(n);
        // Most areas cover one to four cells.
        _stillGrid.ReserveTable(4 * n);
        _stillPairs.Reserve(n);
        _contacts.Reserve(n);
        _found.Reserve(n);
        if (_events.Length < n)
        {
            Array.Resize(ref _events, n);
            Array.Resize(ref _eventKeys, n);
            Array.Resize(ref _eventOrder, n);
            Array.Resize(ref _spareKeys, n);
            Array.Resize(ref _spareOrder, n);
        }
        if (_seen.Length < n) Array.Resize(ref _seen, n);
        if (_nextPair.Length < n * 2) Array.Resize(ref _nextPair, n * 2);
        _pendingExits.EnsureCapacity(n);
        _deliveringExits.EnsureCapacity(n);
    }

    /// <summary>
    /// Only the areas on a new body's object and below it can have it as their nearest body now. A body only leaves
    /// with its whole object, and so with every area below it. (Every area looking again at each new shot or monster
    /// made those steps cost the whole field.)
    /// </summary>
    private void BodyJoined(Transform t)
    {
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D c) continue;
            c.BodyStale = true;
            if (c.Index >= 0) _asleep[c.Index] = false;
        }
        for (var i = 0; i < t.ChildCount; i++) BodyJoined(t.GetChild(i));
    }

    internal void OnParentChanged() => _parentEpoch++;

    /// <summary>Something a resting area of the object depends on may have changed: look at it in the next step.</summary>
    internal void Recheck(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { InStill: true } c) Recheck(c);
        }
    }

    /// <summary>The object turned and nothing else changed: only its resting areas that a turn moves need a look.</summary>
    internal void RecheckTurned(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { InStill: true, MovesWhenTurned: true } c) Recheck(c);
        }
    }

    internal void Recheck(Collider2D c)
    {
        if (c.Index >= 0) _asleep[c.Index] = false;
    }

    internal void OnObjectDeactivated(GameObject obj) => EndContactsOf(obj);

    /// <summary>
    /// A destroyed object's areas end their contacts now. They and its body stay listed, read once more and then
    /// passed by as switched off, until a quarter of the lists are gone: dropping them walked every area of the
    /// field after each destroy, a withered flower or a used trap mark.
    /// </summary>
    internal void OnObjectGone(GameObject obj)
    {
        EndContactsOf(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D or Rigidbody2D) _gone++;
        }
        if (_gone > (_colliders.Count + _bodies.Count) / 4) _hasGone = true;
    }

    private void EndContactsOf(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D c) EndContacts(c);
        }
    }

    /// <summary>Drops every contact of the area now; the other sides are owed an exit.</summary>
    internal void EndContacts(Collider2D gone)
    {
        // Whatever it touched must be found afresh when it comes back, so it counts as new then.
        Forget(gone);
        if (gone.ContactCount <= 0) return;
        _dropBuffer.Clear();
        // The chain may hold pairs already ended since.
        for (var link = gone.PairsListed == _pairsListed ? gone.FirstPair : -1; link >= 0; link = _nextPair[link])
        {
            var k = link >> 1;
            if (!_contacts.IsRemoved(k)) _dropBuffer.Add(_contacts.At(k));
        }
        for (var i = 0; i < _dropBuffer.Count; i++)
        {
            var pair = _dropBuffer[i];
            _contacts.Remove(pair);
            pair.A.ContactCount--;
            pair.B.ContactCount--;
            var other = pair.Other(gone);
            if (OtherHasHeard(pair, other)) _pendingExits.Add((other, gone));
        }
        _dropBuffer.Clear();
    }

    /// <summary>
    /// Whether the remaining side was already told of the contact. During dispatch this also cancels the
    /// pair's notices that have not gone out yet.
    /// </summary>
    private bool OtherHasHeard(ColliderPair pair, Collider2D other)
    {
        if (!_dispatching) return true;
        var j = FindEvent(pair);
        if (j < 0) return true;
        ref var ev = ref _events[_eventOrder[j]];
        var otherSide = ReferenceEquals(pair.A, other) ? 0 : 1;
        var delivered = j < _cursor || (j == _cursor && otherSide <= _cursorSide);
        if (j > _cursor)
        {
            ev.SkipA = true;
            ev.SkipB = true;
        }
        else if (j == _cursor && _cursorSide == 0)
        {
            ev.SkipB = true;
        }
        return ev.Kind != ContactKind.Enter || delivered;
    }

    private int FindEvent(ColliderPair pair)
    {
        var lo = 0;
        var hi = _eventCount - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var c = _events[_eventOrder[mid]].CompareTo(pair);
            if (c == 0) return mid;
            if (c < 0) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }

    internal void Step(float dt)
    {
        if (_hasGone)
        {
            foreach (var c in _colliders)
            {
                if (c.Removed) Forget(c);
            }
            DropRemovedColliders();
            _bodies.RemoveAll(static b => b.Removed);
            _hasGone = false;
            _gone = 0;
        }
        MoveBodies(dt);
        FindContacts();
        Dispatch();
    }

    /// <summary>Like RemoveAll, keeping the order; the marks beside the areas move up with them.</summary>
    private void DropRemovedColliders()
    {
        var kept = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Removed)
            {
                c.Index = -1;
                continue;
            }
            _asleep[kept] = _asleep[i];
            c.Index = kept;
            _colliders[kept++] = c;
        }
        Array.Clear(_asleep, kept, _colliders.Count - kept);
        _colliders.RemoveRange(kept, _colliders.Count - kept);
    }

    private void MoveBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsActiveAndEnabled) continue;
            var v = body.Velocity;
            if (v == Vector2.Zero) continue;
            body.Transform.Position += new Vector3(v * dt, 0f);
        }
    }

    private void Forget(Collider2D c)
    {
        c.WasLive = false;
        c.LastWorldVersion = -1;
        c.UnchangedSteps = 0;
        LeaveStill(c);
    }

    private void LeaveStill(Collider2D c)
    {
        if (!c.InStill) return;
        c.InStill = false;
        _stillLeft++;
        _stillGone[c.StillIndex] = true;
        if (c.Index >= 0) _asleep[c.Index] = false;
    }

    private void FindContacts()
    {
        var count = CollectMoving();
        if (_stillWaiting + _stillLeft > _stillCount / StillChurnShare)
        {
            RebuildStill();
            count = DropNowStill(count);
        }
        _movingPairs.Find(_shapes, _liveBodies, _liveLayers, count, _layers);
        _movingLaidOut = false;
        FindAmongStill(count);

        _eventCount = 0;
        _found.Clear();
        if (_seen.Length < _contacts.Positions) _seen = new bool[Math.Max(_contacts.Positions, _seen.Length * 2)];
        Array.Clear(_seen, 0, _contacts.Positions);
        FoundInListOrder(count);
        CarryOrEnd();
        (_contacts, _found) = (_found, _contacts);
        _found.Clear();
        SortEvents();
        ListPairsByArea();
    }

    /// <summary>
    /// Puts the notices in pair order: the k-th to go out is _events[_eventOrder[k]]. The pair's two creation numbers
    /// make one number to sort, apart from the notices, which stay where they are: moving a notice (it holds two
    /// areas) costs the collector's bookkeeping. Pairs are unique, so the order is the same as sorting the notices.
    /// </summary>
    private void SortEvents()
    {
        if (_eventKeys.Length < _eventCount)
        {
            _eventKeys = new ulong[_events.Length];
            _eventOrder = new int[_events.Length];
            _spareKeys = new ulong[_events.Length];
            _spareOrder = new int[_events.Length];
        }
        long maxA = 0, maxB = 0;
        for (var i = 0; i < _eventCount; i++)
        {
            maxA = Math.Max(maxA, _events[i].OrderA);
            maxB = Math.Max(maxB, _events[i].OrderB);
        }
        // The younger area's number in the low bits, as few as it needs, so the sort has fewer digits to pass.
        var bitsB = 64 - BitOperations.LeadingZeroCount((ulong)maxB);
        var bitsA = 64 - BitOperations.LeadingZeroCount((ulong)maxA);
        if (bitsA + bitsB > 64)
        {
            Array.Sort(_events, 0, _eventCount);
            for (var i = 0; i < _eventCount; i++) _eventOrder[i] = i;
            return;
        }
        for (var i = 0; i < _eventCount; i++)
        {
            ref readonly var e = ref _events[i];
            _eventKeys[i] = (ulong)e.OrderA << bitsB | (ulong)e.OrderB;
            _eventOrder[i] = i;
        }
        _radix.Sort(ref _eventKeys, ref _eventOrder, ref _spareKeys, ref _spareOrder, _eventCount, bitsA + bitsB);
    }

    /// <summary>
    /// Files this step's contacts under both of their areas, in the contact set's order: walked from the last pair,
    /// each is put at the front of its areas' chains. Links in flat numbers, where a list per area cost two list
    /// appends per contact and clearing every list the next step.
    /// </summary>
    private void ListPairsByArea()
    {
        var mark = ++_pairsListed;
        var n = _contacts.Positions;
        if (_nextPair.Length < n * 2) _nextPair = new int[Math.Max(n * 2, _nextPair.Length * 2)];
        for (var k = n - 1; k >= 0; k--)
        {
            if (_contacts.IsRemoved(k)) continue;
            ref readonly var pair = ref _contacts.At(k);
            Link(pair.A, k * 2, mark);
            Link(pair.B, k * 2 + 1, mark);
        }
    }

    private void Link(Collider2D c, int link, int mark)
    {
        _nextPair[link] = c.PairsListed == mark ? c.FirstPair : -1;
        c.FirstPair = link;
        c.PairsListed = mark;
    }

    /// <summary>
    /// Sorts the live areas into still and moving ones and lists the moving ones (shape and body) for this
    /// step's grid; returns how many move.
    /// </summary>
    private int CollectMoving()
    {
        var count = 0;
        _stillWaiting = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            // Resting and unchanged: it stays in the still grid, and nothing of it needs reading.
            if (_asleep[i]) continue;
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled)
            {
                // Switched off or on an inactive object: nothing to read until it comes back (see OnEnable).
                Forget(c);
                _asleep[i] = true;
                continue;
            }
            var layer = c.GameObject.Layer;
            var version = c.Transform.WorldVersion;
            bool unchanged;
            ColliderShape shape;
            Rigidbody2D? body;
            if (c.WasLive && version == c.LastWorldVersion && c.ShapeVersion == c.LastShapeVersion && !c.BodyStale)
            {
                // Nothing it depends on has changed: the shape and the body are last step's, with no matrix or walk.
                shape = c.LastShape;
                body = c.LastBody;
                unchanged = layer == c.LastLayer;
            }
            else
            {
                shape = c.ComputeShape();
                if (!shape.IsUsable)
                {
                    Forget(c);
                    continue;
                }
                // Moving areas change every step, their body seldom: the walk up the chain waits for a change of either.
                body = !c.BodyStale && c.LastParentEpoch == _parentEpoch ? c.LastBody : c.AttachedRigidbody;
                // A new layer may meet what the old one did not: the area must be searched from again.
                unchanged = c.WasLive && ReferenceEquals(body, c.LastBody) && layer == c.LastLayer && shape.SameAs(c.LastShape);
                c.LastWorldVersion = version;
                c.LastShapeVersion = c.ShapeVersion;
                c.BodyStale = false;
                c.LastParentEpoch = _parentEpoch;
            }
            c.UnchangedSteps = unchanged ? c.UnchangedSteps + 1 : 0;
            c.LastShape = shape;
            c.LastBody = body;
            c.LastLayer = layer;
            c.WasLive = true;
            if (c.UnchangedSteps < StillAfterSteps) LeaveStill(c);
            else if (!c.InStill) _stillWaiting++;
            if (c.InStill)
            {
                _asleep[i] = true;
                continue;
            }
            _shapes[count] = shape;
            _liveBodies[count] = body;
            _liveLayers[count] = layer;
            _liveOrders[count] = c.Sequence;
            _live[count++] = c;
        }
        // Drop last step's references past this step's list (the buffers are sized to every area, most unused).
        if (_liveListed > count)
        {
            Array.Clear(_live, count, _liveListed - count);
            Array.Clear(_liveBodies, count, _liveListed - count);
        }
        _liveListed = count;
        return count;
    }

    /// <summary>Every area that is live this step and has stood long enough goes into a fresh still grid.</summary>
    private void RebuildStill()
    {
        _stillWaiting = 0;
        _stillLeft = 0;
        _stillCount = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Forget clears both for an area that is not live this step.
            c.InStill = c.WasLive && c.UnchangedSteps >= StillAfterSteps;
            // Every area was looked at in this step, so one now in the grid is unchanged since.
            _asleep[i] = c.InStill;
            if (!c.InStill)
            {
                c.StillIndex = -1;
                continue;
            }
            c.StillIndex = _stillCount;
            _still[_stillCount] = c;
            _stillShapes[_stillCount] = c.LastShape;
            _stillLayers[_stillCount] = c.LastLayer;
            _stillOrders[_stillCount] = c.Sequence;
            _stillGone[_stillCount] = false;
            _stillBodies[_stillCount++] = c.LastBody;
        }
        if (_stillListed > _stillCount)
        {
            Array.Clear(_still, _stillCount, _stillListed - _stillCount);
            Array.Clear(_stillBodies, _stillCount, _stillListed - _stillCount);
        }
        _stillListed = _stillCount;
        _stillGrid.Build(_stillShapes, _stillBodies, _stillLayers, _stillCount);
    }

    /// <summary>Takes the areas that have just joined the still grid out of this step's moving list, keeping its order.</summary>
    private int DropNowStill(int count)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (_live[i].InStill) continue;
            _live[kept] = _live[i];
            _shapes[kept] = _shapes[i];
            _liveLayers[kept] = _liveLayers[i];
            _liveOrders[kept] = _liveOrders[i];
            _liveBodies[kept++] = _liveBodies[i];
        }
        Array.Clear(_live, kept, count - kept);
        Array.Clear(_liveBodies, kept, count - kept);
        return kept;
    }

    /// <summary>
    /// The step's pairs, area by area in list order: of each moving area, its pairs with other moving ones found from
    /// it (see <see cref="MovingPairs.Searcher"/>), then its pairs with still ones. Only the areas that found any are
    /// visited.
    /// </summary>
    private void FoundInListOrder(int count)
    {
        var moving = _movingPairs.Pairs;
        int m = 0, s = 0;
        while (m < moving.SearcherCount || s < _stillPairs.SearcherCount)
        {
            var nextMoving = m < moving.SearcherCount ? moving.SearcherAt(m) : int.MaxValue;
            var nextStill = s < _stillPairs.SearcherCount ? _stillPairs.SearcherAt(s) : int.MaxValue;
            var i = Math.Min(nextMoving, nextStill);
            if (nextMoving == i) FoundAmongMoving(i, moving.OthersAt(m++), count);
            if (nextStill == i) FoundAmongStill(i, _stillPairs.OthersAt(s++));
        }
    }

    /// <summary>
    /// Contacts of moving area i with other moving ones, of those found from it. The order an area's pairs are listed
    /// in is the order its held exits go out in when it leaves, so two or more go in the order a grid query from it
    /// would have offered them.
    /// </summary>
    private void FoundAmongMoving(int i, Span<int> others, int count)
    {
        if (others.Length > 1) PutInWalkOrder(i, others, count);
        for (var k = 0; k < others.Length; k++) Found(new ColliderPair(_live[i], _liveOrders[i], _live[others[k]], _liveOrders[others[k]]));
    }

    private void PutInWalkOrder(int i, Span<int> others, int count)
    {
        if (!_movingLaidOut)
        {
            _movingLayout.Plan(_shapes, count);
            _movingLaidOut = true;
        }
        var reach = Reach(others.Length);
        for (var k = 0; k < others.Length; k++) reach[k] = _movingLayout.FirstReach(i, others[k]);
        SortByReach(reach, others);
    }

    private void PutInHashOrder(BroadphaseGrid grid, in CellRange cells, Span<int> others)
    {
        var reach = Reach(others.Length);
        for (var k = 0; k < others.Length; k++) reach[k] = grid.FirstReach(cells, others[k]);
        SortByReach(reach, others);
    }

    private Span<int> Reach(int n)
    {
        if (_reach.Length < n) _reach = new int[Math.Max(n, _reach.Length * 2)];
        return _reach.AsSpan(0, n);
    }

    /// <summary>By where the walk first reaches them, then by index; an area finds a handful at most.</summary>
    private static void SortByReach(Span<int> reach, Span<int> others)
    {
        for (var k = 1; k < others.Length; k++)
        {
            var r = reach[k];
            var j = others[k];
            var m = k - 1;
            for (; m >= 0 && (reach[m] > r || (reach[m] == r && others[m] > j)); m--)
            {
                reach[m + 1] = reach[m];
                others[m + 1] = others[m];
            }
            reach[m + 1] = r;
            others[m + 1] = j;
        }
    }

    /// <summary>
    /// Contacts of the moving areas with still ones: every such pair is found from the moving side only. The queries
    /// go in list order: they come out filed by area, so their order changes nothing, and sorting them by where they
    /// lie in the still grid measured no cheaper.
    /// </summary>
    private void FindAmongStill(int count)
    {
        _stillPairs.Clear();
        if (_stillCount > 0)
        {
            for (var i = 0; i < count; i++)
            {
                // Kept for the order of its finds, should there be two or more.
                var cells = _queryCells[i] = _stillGrid.RangeOf(_shapes[i]);
                var contacts = _stillGrid.Contacts(_shapes[i], cells, _liveBodies[i], _liveLayers[i], _layers);
                for (var c = 0; c < contacts.Length; c++)
                {
                    // An area that left the grid since it was built is moving now and found from the moving side.
                    if (!_stillGone[contacts[c]]) _stillPairs.Add(i, contacts[c]);
                }
            }
        }
        _stillPairs.File(count);
    }

    /// <summary>Contacts of moving area i with still ones, two or more in the order the hashed still grid offers them.</summary>
    private void FoundAmongStill(int i, Span<int> others)
    {
        if (others.Length > 1 && !_stillGrid.OffersInHashOrder) PutInHashOrder(_stillGrid, _queryCells[i], others);
        for (var k = 0; k < others.Length; k++) Found(new ColliderPair(_live[i], _liveOrders[i], _still[others[k]], _stillOrders[others[k]]));
    }

    /// <summary>A pair found this step; each is found once (from one side), so it goes in without a look for it.</summary>
    private void Found(in ColliderPair pair)
    {
        var k = _contacts.IndexOf(pair);
        if (k >= 0) _seen[k] = true;
        _found.AddNew(pair);
        AddEvent(pair, k >= 0 ? ContactKind.Stay : ContactKind.Enter);
    }

    /// <summary>
    /// Last step's contacts not found again: two still areas keep the contact they had (neither has moved since it
    /// was found), the rest end. A still area's last layer is its layer, since a new one takes it out of the grid.
    /// </summary>
    private void CarryOrEnd()
    {
        for (var k = 0; k < _contacts.Positions; k++)
        {
            if (_seen[k] || _contacts.IsRemoved(k)) continue;
            ref readonly var pair = ref _contacts.At(k);
            if (pair.A.InStill && pair.B.InStill && _layers.Meet(pair.A.LastLayer, pair.B.LastLayer))
            {
                _found.AddNew(pair);
                AddEvent(pair, ContactKind.Stay);
            }
            else
            {
                AddEvent(pair, ContactKind.Exit);
            }
        }
    }

    private void AddEvent(in ColliderPair pair, ContactKind kind)
    {
        if (kind != ContactKind.Stay)
        {
            var change = kind == ContactKind.Enter ? 1 : -1;
            pair.A.ContactCount += change;
            pair.B.ContactCount += change;
        }
        if (_eventCount == _events.Length) Array.Resize(ref _events, _eventCount * 2);
        _events[_eventCount++] = new ContactEvent(pair, kind);
    }

    private void Dispatch()
    {
        // Exits owed from areas that left since the last step go first; any owed during this dispatch wait for the next.
        (_pendingExits, _deliveringExits) = (_deliveringExits, _pendingExits);
        _dispatching = true;
        _cursor = -1;
        try
        {
            for (var i = 0; i < _deliveringExits.Count; i++)
            {
                var (receiver, other) = _deliveringExits[i];
                Deliver(receiver, other, ContactKind.Exit);
            }
            for (var j = 0; j < _eventCount; j++)
            {
                // Looked up afresh at each side: a callback may have marked the notice, or made areas and grown the buffers.
                var e = _eventOrder[j];
                _cursor = j;
                _cursorSide = 0;
                if (!_events[e].SkipA) Deliver(_events[e].Pair.A, _events[e].Pair.B, _events[e].Kind);
                _cursorSide = 1;
                if (!_events[e].SkipB) Deliver(_events[e].Pair.B, _events[e].Pair.A, _events[e].Kind);
            }
        }
        finally
        {
            _dispatching = false;
            _deliveringExits.Clear();
            // Drop references to areas so destroyed ones are not kept alive by the buffer.
            Array.Clear(_events, 0, _eventCount);
            _eventCount = 0;
        }
    }

    private static void Deliver(Collider2D self, Collider2D other, ContactKind kind)
    {
        // Nothing on the object takes notices: its components need not be walked.
        if (!self.Heard) return;
        var obj = self.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        // Components added by a callback missed this contact's start, so they wait for the next step.
        var n = components.Count;
        for (var i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case ContactKind.Enter: c.OnTriggerEnter(other); break;
                case ContactKind.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }
}
