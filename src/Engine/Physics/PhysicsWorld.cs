/*
 * Answers ray, sphere and overlap queries in two stages: a grid of square X/Z columns picks
 * candidates, then exact shape tests decide. Public queries first call EnsureSynced, which refiles
 * colliders if anything changed, then take a new stamp so that a collider filed in several cells
 * is tested once. The lists found and hits are shared scratch, overwritten by the next query, so
 * callers get copies. Step uses the same overlap code to collect trigger pairs, then has
 * TriggerContacts deliver them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The colliders of one world, the queries over them and the trigger contacts of
/// each fixed step. Queries always see colliders where their transforms are now:
/// they re-sync whenever any transform has changed since the last look.
/// </summary>
public sealed class PhysicsWorld
{
    // Cached delegates: sorting through a comparer object would allocate on every sort.
    private static readonly Comparison<RaycastHit> hitOrder = static (x, y) =>
    {
        // Equal distances fall back to the id, because List.Sort is unstable and ties could
        // otherwise change order.
        int byDistance = x.distance.CompareTo(y.distance);
        return byDistance != 0 ? byDistance : x.collider.id.CompareTo(y.collider.id);
    };
    /// <summary>
    /// Ids are handed out in rising order, so sorting by id gives the order of registration.
    /// </summary>
    private static readonly Comparison<Collider> idOrder = static (x, y) => x.id.CompareTo(y.id);

    /// <summary>
    /// Supplies transformVersion, which tells whether transforms have changed since the last sync.
    /// </summary>
    private readonly World world;
    /// <summary>
    /// Stays in id order: Register appends and SyncTransforms keeps the order when it compacts.
    /// </summary>
    private readonly List<Collider> colliders = new(256);
    /// <summary>
    /// Result of the latest Gather; sorted only when the search ran to its end.
    /// </summary>
    private readonly List<Collider> found = new(64);
    /// <summary>
    /// Result of the latest CollectHits.
    /// </summary>
    private readonly List<RaycastHit> hits = new(16);
    private readonly TriggerContacts triggers = new();
    private BroadPhaseGrid grid = new(4f);
    private int nextId = 1;
    /// <summary>
    /// Number of the latest query; a collider whose queryStamp equals it has already been looked
    /// at.
    /// </summary>
    private int stamp;
    /// <summary>
    /// Forces a sync for reasons the transform version doesn't show, such as a new collider or a
    /// new grid.
    /// </summary>
    private bool changed;
    private int syncedVersion = -1;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Edge of the broad-phase grid's square columns, in metres.</summary>
    public float GridCellSize
    {
        get => grid.CellSize;
        set
        {
            // Written as a negated comparison so that NaN is refused along with zero and
            // negatives.
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The grid needs a positive cell size");
            // The new grid starts empty. Clearing each collider's cells drops its place in the old
            // grid, so the next sync refiles it even if its matrix is unchanged.
            grid = new BroadPhaseGrid(value);
            foreach (var c in colliders) c.cells = default;
            changed = true;
        }
    }

    /// <summary>
    /// The collider is only listed here; its shape and cells are worked out at the next sync.
    /// </summary>
    internal void Register(Collider collider)
    {
        collider.id = nextId++;
        colliders.Add(collider);
        changed = true;
    }

    /// <summary>
    /// Forces a sync pass but not a rebuild: SyncTransforms still skips a collider whose matrix is
    /// unchanged, shapeSynced is set and cells are filed.
    /// </summary>
    internal void MarkChanged() => changed = true;

    /// <summary>Runs after the fixed updates of a step.</summary>
    internal void Step()
    {
        // Pairs are collected in full before any behaviour is told, so a handler that runs queries
        // and overwrites found can't upset the scan.
        EnsureSynced();
        CollectTriggerPairs(triggers.Current);
        triggers.Deliver();
    }

    /// <summary>Brings every collider up to its transform now and forgets destroyed ones.</summary>
    public void SyncTransforms()
    {
        // Compacts in place: survivors slide down to write, keeping their order. With five
        // colliders and two destroyed, write ends at 3 and the last two slots are cut off.
        int write = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.destroyed)
            {
                // Must leave the grid too, or its buckets would go on offering a collider that the
                // list has dropped.
                grid.Remove(c);
                continue;
            }
            colliders[write++] = c;
            var matrix = c.transform.localToWorldMatrix;
            // Unmoved colliders keep their shape and cells, so a pass over a mostly still world
            // stays cheap.
            if (c.shapeSynced && matrix == c.syncedMatrix && c.cells.Filed) continue;
            c.syncedMatrix = matrix;
            c.shape = c.WorldShape();
            c.shapeSynced = true;
            // Filing comes after the shape is rebuilt, since the cells must match the new bounds.
            grid.Place(c);
        }
        colliders.RemoveRange(write, colliders.Count - write);
        // Both markers are set only after the whole pass, so EnsureSynced does nothing until the
        // next change.
        changed = false;
        syncedVersion = world.transformVersion;
    }

    private void EnsureSynced()
    {
        if (changed || syncedVersion != world.transformVersion) SyncTransforms();
    }

    // ---- ray and sphere casts -------------------------------------------------

    /// <summary>The nearest collider along the ray; one it starts inside is hit at distance 0, facing back along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
        => CastNearest(origin, direction, 0f, maxDistance, layerMask, hitTriggers, out hit);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
    {
        CollectHits(origin, direction, maxDistance, layerMask, hitTriggers);
        return hits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray, nearest first; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
    {
        CollectHits(origin, direction, maxDistance, layerMask, hitTriggers);
        // The hits are already sorted, so a short array keeps the nearest: five hits into three
        // slots stores the first three and returns 3.
        int count = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>
    /// The first collider a sphere meets as it moves along the ray; the hit point is on
    /// the collider. A collider the sphere starts in is hit at distance 0 at the origin.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        // A negative or NaN radius hits nothing, whereas the overlap queries take its absolute
        // value. Radius 0 acts as a plain ray.
        return radius >= 0f && CastNearest(origin, direction, radius, maxDistance, layerMask, hitTriggers, out hit);
    }

    /// <summary>
    /// Shared by Raycast (radius 0) and SphereCast. It keeps the best hit so far and walks the
    /// columns outward until no later one can beat it.
    /// </summary>
    private bool CastNearest(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        // The negated test also refuses a NaN distance; infinity passes.
        if (!Unit(direction, out var d) || !(maxDistance >= 0f)) return false;
        EnsureSynced();
        int query = ++stamp;
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        // These are tested apart from the cells, so they count even if the ray misses the filled
        // part of the grid.
        foreach (var c in grid.Large)
            TryCast(c, origin, d, radius, maxDistance, mask, hitTriggers, query, ref best, ref bestDistance);

        // The walk follows the sphere's centre, so neighbouring columns within reach of the radius
        // must be searched as well.
        int margin = Margin(radius);
        if (ClipToGrid(origin, d, maxDistance, margin, out float start, out float end))
        {
            var walk = new CellWalk(grid, origin, d, start, end);
            while (walk.Next(out int cx, out int cz, out float exit))
            {
                // Neighbouring steps search overlapping blocks of cells; the query stamp stops
                // repeated tests.
                for (int x = cx - margin; x <= cx + margin; x++)
                    for (int z = cz - margin; z <= cz + margin; z++)
                    {
                        var bucket = grid.Bucket(x, z);
                        if (bucket is null) continue;
                        for (int i = 0; i < bucket.Count; i++)
                            TryCast(bucket[i], origin, d, radius, maxDistance, mask, hitTriggers, query, ref best, ref bestDistance);
                    }
                // Whatever the walk has not reached yet lies beyond this cell.
                if (best is not null && bestDistance <= exit) break;
            }
        }
        if (best is null) return false;
        // Built once for the winner, so losing candidates don't cost a normal or a closest point.
        hit = MakeHit(best, origin, d, radius, bestDistance);
        return true;
    }

    private void TryCast(Collider c, Vector3 origin, Vector3 d, float radius, float maxDistance, int mask, bool hitTriggers, int query,
        ref Collider? best, ref float bestDistance)
    {
        // Stamped before the filters, so a rejected collider isn't examined again from another
        // cell.
        if (c.queryStamp == query) return;
        c.queryStamp = query;
        if (!Accepts(c, mask, hitTriggers)) return;
        // Growing the box by the radius lets a thin ray stand in for the moving sphere in this
        // cheap first test.
        var reach = new Vector3(radius);
        var b = c.shape.Bounds;
        if (!Intersections.RayAabb(origin, d, b.min - reach, b.max + reach, maxDistance)) return;
        if (!c.shape.Cast(origin, d, radius, maxDistance, out float distance)) return;
        // A tie goes to the lower id, so the result doesn't depend on the order in which cells are
        // visited.
        if (distance < bestDistance || (distance == bestDistance && best is not null && c.id < best.id))
        {
            best = c;
            bestDistance = distance;
        }
    }

    private void CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers)
    {
        // Cleared before the argument check, so a bad direction or distance yields no hits rather
        // than the last query's.
        hits.Clear();
        if (!Unit(direction, out var d) || !(maxDistance >= 0f)) return;
        EnsureSynced();
        int query = ++stamp;
        foreach (var c in grid.Large) TryCollectHit(c, origin, d, maxDistance, mask, hitTriggers, query);
        if (ClipToGrid(origin, d, maxDistance, 0, out float start, out float end))
        {
            var walk = new CellWalk(grid, origin, d, start, end);
            // The exit distance is ignored: all hits are wanted, so the walk can't stop early.
            while (walk.Next(out int cx, out int cz, out _))
            {
                var bucket = grid.Bucket(cx, cz);
                if (bucket is null) continue;
                for (int i = 0; i < bucket.Count; i++) TryCollectHit(bucket[i], origin, d, maxDistance, mask, hitTriggers, query);
            }
        }
        hits.Sort(hitOrder);
    }

    private void TryCollectHit(Collider c, Vector3 origin, Vector3 d, float maxDistance, int mask, bool hitTriggers, int query)
    {
        if (c.queryStamp == query) return;
        c.queryStamp = query;
        if (!Accepts(c, mask, hitTriggers)) return;
        var b = c.shape.Bounds;
        if (!Intersections.RayAabb(origin, d, b.min, b.max, maxDistance)) return;
        if (c.shape.Cast(origin, d, 0f, maxDistance, out float distance)) hits.Add(MakeHit(c, origin, d, 0f, distance));
    }

    private static RaycastHit MakeHit(Collider c, Vector3 origin, Vector3 d, float radius, float distance)
    {
        // The cast began inside the collider, so there is no entry surface; the hit is the origin,
        // facing back along the ray.
        if (distance <= 0f) return new RaycastHit { collider = c, point = origin, normal = -d, distance = 0f };
        if (radius <= 0f)
        {
            var point = origin + d * distance;
            return new RaycastHit { collider = c, point = point, normal = c.shape.EntryNormal(origin, d, point), distance = distance };
        }
        // The distance is how far the centre travelled, not how far away the contact is. Radius
        // 0.5 moving along +X from 0 to a wall at 3.5 stops at 3, with contact at 3.5 and normal
        // -X.
        var center = origin + d * distance;
        var contact = c.shape.ClosestPoint(center);
        var away = center - contact;
        float length = away.Length();
        // With the centre practically on the contact, the difference has no reliable direction, so
        // the normal falls back to -d.
        return new RaycastHit { collider = c, point = contact, normal = length > 1e-6f ? away / length : -d, distance = distance };
    }

    /// <summary>Cells around the walk that a sphere of this radius can reach into.</summary>
    private int Margin(float radius) => radius > 0f ? (int)MathF.Ceiling(radius / grid.CellSize) : 0;

    /// <summary>The part of the ray over the grid's filled cells (grown by a margin), as distances along it.</summary>
    private bool ClipToGrid(Vector3 origin, Vector3 d, float maxDistance, int margin, out float start, out float end)
    {
        start = 0f;
        end = maxDistance;
        // With no filled cells there is no range to clip against.
        if (!grid.HasCells) return false;
        float cell = grid.CellSize;
        // A cell index marks its low edge, hence the + 1 on the high side: cells -1 to 2 of size 4
        // with no margin span -4 to 12. Y isn't clipped because the cells are columns.
        return Clip(origin.X, d.X, (grid.MinX - margin) * cell, (grid.MaxX + margin + 1) * cell, ref start, ref end)
            && Clip(origin.Z, d.Z, (grid.MinZ - margin) * cell, (grid.MaxZ + margin + 1) * cell, ref start, ref end);
    }

    /// <summary>
    /// Narrows start and end to the stretch where one coordinate lies in lo..hi; false means
    /// nothing is left. From -10 with d = 1 and a range of -4..12, t1 = 6 and t2 = 22, so
    /// 0..infinity becomes 6..22.
    /// </summary>
    private static bool Clip(float o, float d, float lo, float hi, ref float start, ref float end)
    {
        // Running parallel to the slab, the ray is inside for its whole length or not at all; this
        // also avoids dividing by zero.
        if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
        float t1 = (lo - o) / d, t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        start = MathF.Max(start, t1);
        end = MathF.Min(end, t2);
        return start <= end;
    }

    // ---- overlaps ---------------------------------------------------------------

    public bool CheckSphere(Vector3 position, float radius, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
        => Overlap(ColliderShape.Sphere(position, MathF.Abs(radius)), layerMask, hitTriggers, firstOnly: true) > 0;

    /// <summary>Every collider touching the sphere, in the order they were added.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
    {
        Overlap(ColliderShape.Sphere(position, MathF.Abs(radius)), layerMask, hitTriggers, firstOnly: false);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching the sphere, in the order they were added; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
    {
        Overlap(ColliderShape.Sphere(position, MathF.Abs(radius)), layerMask, hitTriggers, firstOnly: false);
        return CopyFound(results);
    }

    /// <summary>Every collider touching the box (half extents, turned by the rotation), in the order they were added.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
    {
        // Normalizing and taking absolute values let callers pass a rotation that isn't unit
        // length, or negative half extents.
        Overlap(ColliderShape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents)), layerMask, hitTriggers, firstOnly: false);
        return found.ToArray();
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion rotation, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
    {
        Overlap(ColliderShape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents)), layerMask, hitTriggers, firstOnly: false);
        return CopyFound(results);
    }

    /// <summary>Whether anything touches the capsule between the two sphere centres.</summary>
    internal bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask, bool hitTriggers)
        => Overlap(ColliderShape.Capsule(point0, point1, MathF.Abs(radius)), layerMask, hitTriggers, firstOnly: true) > 0;

    private int CopyFound(Collider[] results)
    {
        // Found is sorted by id, so a short array receives the colliders registered first, not the
        // closest.
        int count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }

    private int Overlap(in ColliderShape query, int mask, bool hitTriggers, bool firstOnly)
    {
        EnsureSynced();
        return Gather(query, mask, hitTriggers, firstOnly, null);
    }

    /// <summary>Fills <see cref="found"/> with the colliders touching the shape, sorted by id.</summary>
    private int Gather(in ColliderShape query, int mask, bool hitTriggers, bool firstOnly, Collider? except)
    {
        found.Clear();
        int queryStamp = ++stamp;
        // Stamping it in advance makes it look already tested, which keeps a trigger from finding
        // itself.
        if (except is not null) except.queryStamp = queryStamp;
        var bounds = query.Bounds;
        foreach (var c in grid.Large)
            if (TryOverlap(c, query, bounds, mask, hitTriggers, queryStamp) && firstOnly) return 1;
        if (grid.HasCells)
        {
            // Clamping to the filled cells keeps a huge query from looping over empty space. A
            // query wholly outside gives an empty loop: cells 5..7 against filled -1..2 make x0 =
            // 5 and x1 = 2.
            int x0 = Math.Max(grid.CellOf(bounds.min.X), grid.MinX), x1 = Math.Min(grid.CellOf(bounds.max.X), grid.MaxX);
            int z0 = Math.Max(grid.CellOf(bounds.min.Z), grid.MinZ), z1 = Math.Min(grid.CellOf(bounds.max.Z), grid.MaxZ);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    var bucket = grid.Bucket(x, z);
                    if (bucket is null) continue;
                    for (int i = 0; i < bucket.Count; i++)
                        if (TryOverlap(bucket[i], query, bounds, mask, hitTriggers, queryStamp) && firstOnly) return 1;
                }
        }
        found.Sort(idOrder);
        return found.Count;
    }

    private bool TryOverlap(Collider c, in ColliderShape query, Bounds bounds, int mask, bool hitTriggers, int queryStamp)
    {
        if (c.queryStamp == queryStamp) return false;
        c.queryStamp = queryStamp;
        // Cheapest first: filters, then bounding boxes, then the exact shapes.
        if (!Accepts(c, mask, hitTriggers) || !c.shape.Bounds.Intersects(bounds) || !c.shape.Overlaps(query)) return false;
        found.Add(c);
        return true;
    }

    // ---- triggers ---------------------------------------------------------------

    private void CollectTriggerPairs(List<TriggerPair> pairs)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.isTrigger || !trigger.IsLive) continue;
            // Gather is called directly because Step has already synced, and a sync here could
            // compact the list being looped over. All layers are passed, so layer masks don't
            // limit trigger contacts.
            Gather(trigger.shape, Physics.AllLayers, hitTriggers: true, firstOnly: false, except: trigger);
            for (int j = 0; j < found.Count; j++)
            {
                var other = found[j];
                // Colliders on the same object don't trigger each other.
                if (other.owner == trigger.owner) continue;
                // Two triggers meet once, from the older one's side.
                if (other.isTrigger && other.id < trigger.id) continue;
                pairs.Add(new TriggerPair(trigger, other));
            }
        }
    }

    /// <summary>
    /// Contains refuses layers outside 0 to 31, so such an object is skipped even with every mask
    /// bit set.
    /// </summary>
    private static bool Accepts(Collider c, int mask, bool hitTriggers)
        => c.IsLive && (hitTriggers || !c.isTrigger) && ((LayerMask)mask).Contains(c.gameObject.layer);

    /// <summary>
    /// Returns false for a direction too short to normalize, infinite or NaN; NaN fails the length
    /// comparison.
    /// </summary>
    private static bool Unit(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return unit != Vector3.Zero;
    }
}
