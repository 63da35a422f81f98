using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Physics;

/// <summary>
/// Trigger volumes, ray casts and rigid bodies of one world.
/// <para>
/// A body is an object with a <see cref="Rigidbody"/> (on it or an ancestor) or a
/// <see cref="NavAgent"/>. A pair of touching volumes reports <c>OnTriggerEnter</c> and
/// <c>OnTriggerLeave</c> to every live behaviour on both objects when at least one volume is a
/// trigger and at least one belongs to a body; two solids, or two volumes of no body, report nothing.
/// Contact ends when the volumes part, and at once when either volume is switched off, deactivated
/// or destroyed.
/// </para>
/// <para>
/// Queries see each volume where the last physics step (or its enabling) left it; call
/// <see cref="SyncTransforms"/> first to see objects moved since.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer (the default mask of queries).</summary>
    public const int AllLayers = LayerMask.AllLayers;

    // Cell coordinates are clamped to this so a stray huge volume cannot overflow the key.
    private const float CellLimit = 1 << 30;

    // How far ahead the per-volume loops load volumes (and, nearer, their transforms and bodies),
    // and how much of a volume: its cached shape and grid state span several cache lines.
    private const int VolumeAhead = 8, ReachAhead = 4, VolumeLines = 5;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    // Triggers and solids live in separate grids: a solid body only looks for triggers, so a crowd
    // of solid ants never tests its members against each other.
    private readonly SpatialHash _triggers = new();
    private readonly SpatialHash _solids = new();
    private readonly ColliderList _bodyColliders = new(64);
    private readonly ColliderList _contactCandidates = new();
    private readonly ColliderList _queryCandidates = new();
    // Pairs touching this step that were not in contact before, in the order they were found.
    private readonly List<Contact> _found = new();
    // New pairs of two bodies found this step, so the second body's finding of the same pair is skipped.
    private readonly HashSet<PairKey> _foundBodyPairs = new();
    private readonly Dictionary<PairKey, Contact> _contacts = new();
    private readonly List<PendingTrigger> _pending = new();
    private readonly ColliderArrayPool _partnerArrays = new();
    private int _nextId;
    private long _stamp;
    private long _stepNumber;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Volumes currently taking part (enabled on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Rigid bodies being moved.</summary>
    public int RigidbodyCount => _rigidbodies.Count;

    /// <summary>Touching pairs that have reported an enter and not yet a leave.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Whether two volumes are in a reported contact.</summary>
    public bool AreTouching(Collider a, Collider b) =>
        a._index >= 0 && b._index >= 0 && _contacts.ContainsKey(PairKey.Of(a._id, b._id));

    /// <summary>
    /// The nearest volume on <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/> (unlimited by default). Triggers are skipped unless
    /// <paramref name="hitTriggers"/>; a volume the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!NormalizeRay(ref ray, maxDistance)) return false;
        long stamp = ++_stamp;
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        CastGrid(_solids, ray, maxDistance, layerMask, stamp, null, ref best, ref bestCollider, ref bestNormal);
        if (hitTriggers) CastGrid(_triggers, ray, maxDistance, layerMask, stamp, null, ref best, ref bestCollider, ref bestNormal);
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, ray.GetPoint(best), bestNormal, best);
        return true;
    }

    /// <summary>
    /// Every volume on <paramref name="layerMask"/> the ray meets within <paramref name="maxDistance"/>,
    /// nearest first, into <paramref name="results"/> (cleared first). Returns the number of hits.
    /// </summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (!NormalizeRay(ref ray, maxDistance)) return 0;
        long stamp = ++_stamp;
        float best = maxDistance;
        Collider? none = null;
        Vector3 normal = default;
        CastGrid(_solids, ray, maxDistance, layerMask, stamp, results, ref best, ref none, ref normal);
        if (hitTriggers) CastGrid(_triggers, ray, maxDistance, layerMask, stamp, results, ref best, ref none, ref normal);
        CollectionsMarshal.AsSpan(results).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>As <see cref="RaycastAll(Ray, List{RaycastHit}, float, int, bool)"/>, into a new array.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask, hitTriggers);
        return list.ToArray();
    }

    /// <summary>
    /// Every volume on <paramref name="layerMask"/> touching the sphere, into <paramref name="results"/>
    /// (cleared first). Triggers count unless <paramref name="includeTriggers"/> is false. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(center)) return 0;
        var query = WorldShape.Sphere(center, radius);
        long stamp = ++_stamp;
        var candidates = _queryCandidates;
        candidates.Clear();
        CollectCandidates(_solids, query, stamp, candidates);
        if (includeTriggers) CollectCandidates(_triggers, query, stamp, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (LayerMask.Contains(layerMask, c.Owner.Layer) && Intersection.Overlaps(query, c._shape)) results.Add(c);
        }
        candidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Makes the grid cells over the ground of <paramref name="map"/> ahead of need, so bodies walking
    /// onto ground nobody has stood on yet file themselves without allocating.
    /// </summary>
    internal void ReserveGround(NavMap map)
    {
        foreach (var grid in new[] { _solids, _triggers })
        {
            for (int level = 0; level < SpatialHash.Levels; level++)
            {
                int missing = 0;
                foreach (var ground in map.Grids)
                    missing += grid.MissingCells(level, ground.MinX, ground.MinZ, ground.MaxX, ground.MaxZ);
                grid.Reserve(level, missing);
            }
        }
    }

    /// <summary>Refiles every volume where its object stands now, so queries see moves made since the last step.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _colliders.Count; i++) Sync(_colliders[i]);
    }

    /// <summary>One fixed step: bodies move, volumes are refiled, then contacts are diffed and reported.</summary>
    internal void Step(float dt)
    {
        MoveBodies(dt);
        SyncForStep();
        FindContacts();
        DiffContacts();
        SendPending();
    }

    internal void Register(Collider c)
    {
        if (c._index >= 0) return;
        c._id = ++_nextId;
        c._index = _colliders.Count;
        _colliders.Add(c);
        MakeRoomFor(_colliders.Count);
        c._bodyStale = true;
        c._syncedShapeVersion = c._shapeVersion - 1;
        Sync(c);
    }

    /// <summary>
    /// Grows what the step fills to fit <paramref name="volumes"/> volumes as they go live, so a crowd
    /// bunching up later, or touching more zones than ever before, does not grow them inside a step.
    /// The scratch lists hold each volume at most once; the contact tables get one contact per volume,
    /// which covers bodies that each stand in a zone or two.
    /// </summary>
    private void MakeRoomFor(int volumes)
    {
        _bodyColliders.EnsureCapacity(volumes);
        _contactCandidates.EnsureCapacity(volumes);
        _queryCandidates.EnsureCapacity(volumes);
        _partnerArrays.Stock(volumes);
        if (_contacts.Capacity >= volumes) return;
        // Doubling, so a scene spawning a crowd one ant at a time grows the tables a few times only.
        int room = Math.Max(volumes, _contacts.Capacity * 2);
        _contacts.EnsureCapacity(room);
        _foundBodyPairs.EnsureCapacity(room);
        _found.EnsureCapacity(room);
        // A step's leaves and enters: every old contact may end as every new one begins.
        _pending.EnsureCapacity(room * 2);
    }

    internal void Unregister(Collider c)
    {
        if (c._index < 0) return;
        c._grid?.Remove(c);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c._index] = moved;
        moved._index = c._index;
        _colliders.RemoveAt(last);
        c._index = -1;

        ref var partners = ref c._partners;
        if (partners.Count == 0) return;
        // Take every contact out first, then report: a leave handler may switch off more volumes,
        // and each of those must find the contact table already without this one's pairs.
        int n = partners.Count;
        var ended = ArrayPool<Contact>.Shared.Rent(n);
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var p = partners[i];
            if (!_contacts.Remove(PairKey.Of(c._id, p._id), out var contact)) continue;
            p._partners.Remove(c, _partnerArrays);
            ended[count++] = contact;
        }
        partners.Clear(_partnerArrays);
        try
        {
            for (int i = 0; i < count; i++) SendLeave(ended[i]);
        }
        finally
        {
            ArrayPool<Contact>.Shared.Return(ended, clearArray: true);
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb._index >= 0) return;
        rb._index = _rigidbodies.Count;
        _rigidbodies.Add(rb);
        // Volumes already filed under this object (or below it) were not bodies until now.
        MarkBodiesStale(rb.Owner);
    }

    internal static bool NormalizeRay(ref Ray ray, float maxDistance)
    {
        if (!(maxDistance >= 0f) || !IsFinite(ray.Origin) || !IsFinite(ray.Direction)) return false;
        float len2 = ray.Direction.LengthSquared();
        if (!(len2 > 1e-20f)) return false;
        if (MathF.Abs(len2 - 1f) > 1e-6f) ray = new Ray(ray.Origin, ray.Direction / MathF.Sqrt(len2));
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void MarkBodiesStale(SceneObject obj)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c) c._bodyStale = true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkBodiesStale(children[i].Owner);
    }

    private void MoveBodies(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _rigidbodies.Count;)
        {
            var rb = _rigidbodies[i];
            if (rb.IsDestroyed || rb._owner is not { IsDestroyed: false } owner)
            {
                int last = _rigidbodies.Count - 1;
                var moved = _rigidbodies[last];
                _rigidbodies[i] = moved;
                moved._index = i;
                _rigidbodies.RemoveAt(last);
                rb._index = -1;
                continue;
            }
            if (owner.ActiveInHierarchy) rb.Integrate(dt, gravity);
            i++;
        }
    }

    private void SyncForStep()
    {
        _bodyColliders.Clear();
        var colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            // Ten thousand volumes do not fit in the caches: load the volume a few ahead, and what
            // the step reads through one nearer, whose fields that earlier load has brought in.
            if (i + VolumeAhead < colliders.Count) Prefetch.Lines(colliders[i + VolumeAhead], VolumeLines);
            if (i + ReachAhead < colliders.Count)
            {
                var next = colliders[i + ReachAhead];
                Prefetch.Lines(next._transform, 1);
                Prefetch.Lines(next._body, 1);
            }
            var c = colliders[i];
            // Volumes of no body look again each step (they are the few fixed zones and grounds), so
            // an agent or rigid body added after the volume makes it a body on the next step.
            if (c._body == null || c._bodyStale || c._body.IsDestroyed) ResolveBody(c);
            Sync(c);
            if (c._body != null) _bodyColliders.Add(c);
        }
    }

    internal void Refresh(Collider c) => Sync(c);

    private void Sync(Collider c)
    {
        bool changed = c.SyncShape();
        var grid = c.IsTrigger ? _triggers : _solids;
        if (changed || c._grid != grid) grid.Update(c);
    }

    private static void ResolveBody(Collider c)
    {
        c._bodyStale = false;
        c._body = null;
        c._bodyRoot = null;
        var own = c.Owner;
        for (var t = own.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Rigidbody { IsDestroyed: false } rb) continue;
                c._body = rb;
                c._bodyRoot = t.Owner;
                rb.Enlist();
                c._bodyStale = false;
                return;
            }
        }
        var ownComps = own._components;
        for (int i = 0; i < ownComps.Count; i++)
        {
            if (ownComps[i] is not NavAgent { IsDestroyed: false } agent) continue;
            c._body = agent;
            c._bodyRoot = own;
            return;
        }
    }

    private void FindContacts()
    {
        _found.Clear();
        _foundBodyPairs.Clear();
        long step = ++_stepNumber;
        var triggers = _triggers;
        var candidates = _contactCandidates;
        var bodies = _bodyColliders;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (i + VolumeAhead < bodies.Count) Prefetch.Lines(bodies[i + VolumeAhead], VolumeLines);
            var b = bodies[i];
            if (!b.IsTrigger && TriggerCellsOf(b))
            {
                // At most 2 × 2 cells on each level, visited in the order a general search collects
                // them; a volume filed in several of them counts in the first only, so no candidate
                // list is needed.
                int levels = triggers.FilledLevelCount;
                bool straddles = b._triggerStraddles;
                for (int k = 0; k < levels; k++)
                {
                    var cell = b._triggerCells[k];
                    if (cell != null)
                    {
                        for (int j = 0; j < cell.Count; j++) Consider(b, cell[j], step);
                    }
                    if (!straddles) continue;
                    for (int slot = 1; slot <= StraddledCells.PerLevel; slot++)
                    {
                        cell = b._triggerBeside[k * StraddledCells.PerLevel + slot - 1];
                        if (cell != null) ConsiderBeyondFirst(b, cell, slot, step);
                    }
                }
                var oversized = triggers.Oversized;
                for (int j = 0; j < oversized.Count; j++) Consider(b, oversized[j], step);
                continue;
            }
            long stamp = ++_stamp;
            candidates.Clear();
            CollectCandidates(triggers, b._shape, stamp, candidates);
            // Only a trigger body can pair with a solid.
            if (b.IsTrigger) CollectCandidates(_solids, b._shape, stamp, candidates);
            for (int j = 0; j < candidates.Count; j++) Consider(b, candidates[j], step);
        }
        candidates.Clear();
    }

    /// <summary>
    /// Brings <paramref name="b"/>'s trigger-grid cells up to date, reusing last step's lookups while it
    /// stays in the same cells. False when its bounds cover more than two cells on an axis of some level
    /// (or more cells than a sparse level holds): the general search then collects them without repeats.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TriggerCellsOf(Collider b)
    {
        ref readonly var s = ref b._shape;
        // Cells nest (each level's cell is a block of the finer level's), so a body still inside its
        // cell on the finest filled level is still inside its cell on every level.
        if (b._triggerLayout == _triggers.Layout &&
            b._triggerWindowMinX.Contains(s.Min.X) && b._triggerWindowMaxX.Contains(s.Max.X) &&
            b._triggerWindowMinZ.Contains(s.Min.Z) && b._triggerWindowMaxZ.Contains(s.Max.Z))
            return true;
        return LookUpTriggerCells(b);
    }

    /// <summary>
    /// The volumes of a body's cell other than its lowest on a level (<paramref name="slot"/> is
    /// dx × 2 + dz from it), skipping those also filed in a cell visited before this one.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ConsiderBeyondFirst(Collider b, GridCell cell, int slot, long step)
    {
        int x = (int)(cell.Key >> 32), z = (int)cell.Key;
        bool right = slot >= 2, up = (slot & 1) != 0;
        for (int j = 0; j < cell.Count; j++)
        {
            var o = cell[j];
            // o's cells start at its placement's low corner: if that lies left of (or below) this
            // cell on an axis the body spans, the body's cell there held o too and was visited first.
            ref readonly var place = ref o._placement;
            if ((right && place.MinX < x) || (up && place.MinZ < z)) continue;
            Consider(b, o, step);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool LookUpTriggerCells(Collider b)
    {
        var grid = _triggers;
        ref readonly var s = ref b._shape;
        int levels = grid.FilledLevelCount;
        b._triggerWindowMinX = b._triggerWindowMaxX = b._triggerWindowMinZ = b._triggerWindowMaxZ = CellWindow.Always;
        bool straddles = false;
        for (int k = 0; k < levels; k++)
        {
            int level = grid.FilledLevel(k);
            float inv = SpatialHash.InverseCellSize(level);
            // A level with fewer cells than the body covers is walked by the general search in its
            // table's order, not by cell; leaving it to that search keeps the order of reports.
            if (!CellRange(s.Min.X, s.Max.X, inv, out int x0, out int x1) || !CellRange(s.Min.Z, s.Max.Z, inv, out int z0, out int z1) ||
                x1 - x0 > 1 || z1 - z0 > 1 || (x1 - x0 + 1) * (z1 - z0 + 1) > grid.CellsOn(level))
            {
                b._triggerLayout = -1;
                return false;
            }
            if (k == 0)
            {
                // Cells nest, so edges that stay in their finest-level cells stay in their cells on every level.
                float cs = SpatialHash.CellSize(level);
                b._triggerWindowMinX = CellWindow.Of(x0, cs);
                b._triggerWindowMaxX = CellWindow.Of(x1, cs);
                b._triggerWindowMinZ = CellWindow.Of(z0, cs);
                b._triggerWindowMaxZ = CellWindow.Of(z1, cs);
            }
            grid.TryGetCell(level, x0, z0, out var lowest);
            b._triggerCells[k] = lowest;
            straddles |= x1 > x0 || z1 > z0;
            for (int slot = 1; slot <= StraddledCells.PerLevel; slot++)
            {
                int x = x0 + (slot >> 1), z = z0 + (slot & 1);
                GridCell? cell = null;
                if (x <= x1 && z <= z1) grid.TryGetCell(level, x, z, out cell);
                b._triggerBeside[k * StraddledCells.PerLevel + slot - 1] = cell;
            }
        }
        b._triggerStraddles = straddles;
        b._triggerLayout = grid.Layout;
        return true;
    }

    /// <summary>Records that body volume <paramref name="b"/> touches <paramref name="o"/>, if it does and may report it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Consider(Collider b, Collider o, long step)
    {
        // The bounds first: they turn away nearly every candidate.
        if (!Intersection.BoundsOverlap(b._shape, o._shape)) return;
        if (o == b) return;
        // Volumes of one body never report each other.
        if (o._bodyRoot != null && o._bodyRoot == b._bodyRoot) return;
        if (!Intersection.ShapesOverlap(b._shape, o._shape)) return;
        Touching(b, o, step);
    }

    // Kept out of line: few candidates get this far, and the hot loop stays small.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Touching(Collider b, Collider o, long step)
    {
        var key = PairKey.Of(b._id, o._id);
        // A pair already in contact only needs marking; the diff then sees it as kept. Two bodies
        // find their pair from both sides, and the second finding is free.
        ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
        if (!Unsafe.IsNullRef(ref contact))
        {
            contact.Seen = step;
            return;
        }
        if (o._body != null && !_foundBodyPairs.Add(key)) return;
        _found.Add(new Contact(b, o, key) { Seen = step });
    }

    private void DiffContacts()
    {
        _pending.Clear();
        long step = _stepNumber;
        foreach (var entry in _contacts)
            if (entry.Value.Seen != step) _pending.Add(new PendingTrigger(entry.Value, false));
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i].Contact;
            _contacts.Remove(c.Key);
            c.Body._partners.Remove(c.Other, _partnerArrays);
            c.Other._partners.Remove(c.Body, _partnerArrays);
        }
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (!_contacts.TryAdd(c.Key, c)) continue;
            c.Body._partners.Add(c.Other, _partnerArrays);
            c.Other._partners.Add(c.Body, _partnerArrays);
            _pending.Add(new PendingTrigger(c, true));
        }
        _found.Clear();
        _foundBodyPairs.Clear();
    }

    private void SendPending()
    {
        // Leaves first, so a body that jumped from one zone to the next leaves before it enters.
        // Handlers may switch volumes off or on; the pending list is this step's own snapshot and
        // each enter is checked against the live contact table before it is sent.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.IsEnter) SendEnter(p.Contact.Key);
            else SendLeave(p.Contact);
        }
        _pending.Clear();
    }

    private void SendEnter(PairKey key)
    {
        ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
        if (Unsafe.IsNullRef(ref contact)) return;
        contact.OtherHeard = true;
        Collider body = contact.Body, other = contact.Other;
        Send(other.Owner, body, enter: true);
        // The handler may have ended the contact (and reported its leave to the side that heard).
        contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
        if (Unsafe.IsNullRef(ref contact)) return;
        contact.BodyHeard = true;
        Send(body.Owner, other, enter: true);
    }

    private static void SendLeave(in Contact c)
    {
        if (c.OtherHeard) Send(c.Other.Owner, c.Body, enter: false);
        if (c.BodyHeard) Send(c.Body.Owner, c.Other, enter: false);
    }

    private static void Send(SceneObject target, Collider other, bool enter)
    {
        var comps = target._components;
        // Components attached by a handler wait for the next contact.
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            if (enter) b.CallTriggerEnter(other);
            else b.CallTriggerLeave(other);
        }
    }

    /// <summary>Appends every volume of <paramref name="grid"/> filed in a cell under <paramref name="s"/>'s bounds, once each.</summary>
    private static void CollectCandidates(SpatialHash grid, in WorldShape s, long stamp, ColliderList into)
    {
        for (int level = 0; level < SpatialHash.Levels; level++)
        {
            if (grid.CountOn(level) == 0) continue;
            float inv = SpatialHash.InverseCellSize(level);
            if (!CellRange(s.Min.X, s.Max.X, inv, out int x0, out int x1) || !CellRange(s.Min.Z, s.Max.Z, inv, out int z0, out int z1)) continue;
            long span = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
            if (span > grid.CellsOn(level))
            {
                // A query wider than the filled part of the level: walk the cells that exist instead.
                var table = grid.LevelCells(level);
                for (int i = 0; i < table.Count; i++)
                {
                    var cell = table.CellAt(i);
                    int x = (int)(cell.Key >> 32), z = (int)cell.Key;
                    if (x >= x0 && x <= x1 && z >= z0 && z <= z1) AddOnce(cell, stamp, into);
                }
                continue;
            }
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (grid.TryGetCell(level, x, z, out var cell)) AddOnce(cell, stamp, into);
        }
        var oversized = grid.Oversized;
        for (int i = 0; i < oversized.Count; i++)
        {
            var c = oversized[i];
            if (c._stamp == stamp) continue;
            c._stamp = stamp;
            into.Add(c);
        }
    }

    private static void AddOnce(GridCell cell, long stamp, ColliderList into)
    {
        int n = cell.Count;
        for (int i = 0; i < n; i++)
        {
            var c = cell[i];
            if (c._stamp == stamp) continue;
            c._stamp = stamp;
            into.Add(c);
        }
    }

    /// <summary>The cells from <paramref name="min"/> to <paramref name="max"/> on a level whose width is one over <paramref name="inverseCellSize"/>.</summary>
    private static bool CellRange(float min, float max, float inverseCellSize, out int c0, out int c1)
    {
        float f0 = MathF.Floor(min * inverseCellSize), f1 = MathF.Floor(max * inverseCellSize);
        c0 = c1 = 0;
        if (float.IsNaN(f0) || float.IsNaN(f1) || f1 < f0) return false;
        c0 = (int)Math.Clamp(f0, -CellLimit, CellLimit);
        c1 = (int)Math.Clamp(f1, -CellLimit, CellLimit);
        return true;
    }

    /// <summary>
    /// Walks the ray through each level's cells in order of distance (a 2D DDA on x, z), clipped to
    /// what that level holds. For the nearest hit it stops as soon as the best hit lies before the
    /// current cell's far edge: anything not yet tested lies in later cells, so it cannot be nearer.
    /// </summary>
    private static void CastGrid(SpatialHash grid, Ray ray, float maxDistance, int mask, long stamp, List<RaycastHit>? all,
        ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        for (int level = 0; level < SpatialHash.Levels; level++)
        {
            if (grid.CountOn(level) == 0) continue;
            grid.Region(level, out var rmin, out var rmax);
            float limit = all == null ? best : maxDistance;
            if (!ClipRay(ray, rmin, rmax, limit, out float t0, out float t1)) continue;

            float cs = SpatialHash.CellSize(level), inv = SpatialHash.InverseCellSize(level);
            CellRange(rmin.X, rmax.X, inv, out int rx0, out int rx1);
            CellRange(rmin.Z, rmax.Z, inv, out int rz0, out int rz1);
            var start = ray.GetPoint(t0);
            CellRange(start.X, start.X, inv, out int x, out _);
            CellRange(start.Z, start.Z, inv, out int z, out _);
            x = Math.Clamp(x, rx0, rx1);
            z = Math.Clamp(z, rz0, rz1);

            float dx = ray.Direction.X, dz = ray.Direction.Z;
            int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
            int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
            float tMaxX = stepX == 0 ? float.PositiveInfinity : t0 + ((stepX > 0 ? (x + 1) * cs : x * cs) - start.X) / dx;
            float tMaxZ = stepZ == 0 ? float.PositiveInfinity : t0 + ((stepZ > 0 ? (z + 1) * cs : z * cs) - start.Z) / dz;
            float tDeltaX = stepX == 0 ? float.PositiveInfinity : cs / MathF.Abs(dx);
            float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : cs / MathF.Abs(dz);
            long guard = ((long)rx1 - rx0 + 1) + ((long)rz1 - rz0 + 1) + 2;

            while (true)
            {
                float exit = MathF.Min(MathF.Min(tMaxX, tMaxZ), t1);
                if (grid.TryGetCell(level, x, z, out var cell))
                    for (int i = 0; i < cell.Count; i++)
                        TestRay(cell[i], ray, maxDistance, mask, stamp, all, ref best, ref bestCollider, ref bestNormal);
                if (exit >= t1 || --guard < 0) break;
                if (all == null && bestCollider != null && best <= exit) break;
                if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
                else { z += stepZ; tMaxZ += tDeltaZ; }
            }
        }
        var oversized = grid.Oversized;
        for (int i = 0; i < oversized.Count; i++)
            TestRay(oversized[i], ray, maxDistance, mask, stamp, all, ref best, ref bestCollider, ref bestNormal);
    }

    private static void TestRay(Collider c, Ray ray, float maxDistance, int mask, long stamp, List<RaycastHit>? all,
        ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (c._stamp == stamp) return;
        c._stamp = stamp;
        if (!LayerMask.Contains(mask, c.Owner.Layer)) return;
        if (!Intersection.Ray(c._shape, ray.Origin, ray.Direction, out float t, out var normal)) return;
        if (all != null)
        {
            if (t <= maxDistance) all.Add(new RaycastHit(c, ray.GetPoint(t), normal, t));
            return;
        }
        if (bestCollider == null ? t <= best : t < best)
        {
            best = t;
            bestCollider = c;
            bestNormal = normal;
        }
    }

    /// <summary>The part [t0, t1] of the ray within [0, limit] that lies inside the box (slightly widened).</summary>
    private static bool ClipRay(Ray ray, Vector3 min, Vector3 max, float limit, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = limit;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            float d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            float lo = (axis == 0 ? min.X : axis == 1 ? min.Y : min.Z) - 1e-3f;
            float hi = (axis == 0 ? max.X : axis == 1 ? max.Y : max.Z) + 1e-3f;
            if (!(lo <= hi)) return false;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / d, b = (hi - o) / d;
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        return true;
    }
}
