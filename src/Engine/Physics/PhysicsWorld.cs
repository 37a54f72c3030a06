using System.Numerics;
using System.Runtime.CompilerServices;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Physics;

/// <summary>
/// The colliders of a run and their contacts. Once per frame, right after the fixed updates, the world takes
/// the colliders' current shapes, finds the overlapping pairs (a uniform grid over x-z, exact tests) and
/// reports changes against the previous step, in this order:
/// <list type="number">
/// <item>every exit (pairs that overlapped last step and do not now, including pairs whose collider was
/// disabled or its object deactivated or destroyed since);</item>
/// <item>every enter (new pairs, including a collider reactivated inside another: it counts as new);</item>
/// <item>every stay (pairs that overlapped last step and still do).</item>
/// </list>
/// Within each group pairs go by their colliders' registration slots (lower first), and each pair tells the
/// lower slot's object first, then the other. A callback reaches every active, enabled behaviour of the
/// collider's object, in component order. Enters and stays whose collider left the world during this step's
/// callbacks are skipped (its exit comes next step). A pair is a trigger pair when either side is a trigger.
/// </summary>
public sealed class PhysicsWorld
{
    const int ExitKind = 0, EnterKind = 1, StayKind = 2;

    Collider?[] slots = new Collider?[256];
    ColliderShape[] shapes = new ColliderShape[256];
    int[] layers = new int[256];
    bool[] triggers = new bool[256];
    // Each collider's object as of this step: the pair test compares these without touching the colliders.
    GameObject?[] owners = new GameObject?[256];
    // Each collider's object hooks as of this step, valid while GameObject.HookEpoch stays at hookEpoch.
    Behaviour.Hooks[] slotHooks = new Behaviour.Hooks[256];
    int hookEpoch;
    // Root spheres of unit scale and no offset (a horde's bodies) are kept here, moved by their transforms,
    // so the step refreshes them without touching an object; every other collider computes its shape.
    bool[] mirrored = new bool[256];
    float[] posX = new float[256], posY = new float[256], posZ = new float[256], sphereRadius = new float[256];
    int[] activeIndex = new int[256];
    int[] queryStamp = new int[256];
    // The grid's colliders' boxes and layer bits in cell order, beside the grid's entries, so a search reads
    // them in a row, a vector at a time.
    float[] boxMinX = new float[256 + Lanes.Pad], boxMaxX = new float[256 + Lanes.Pad];
    float[] boxMinZ = new float[256 + Lanes.Pad], boxMaxZ = new float[256 + Lanes.Pad];
    uint[] boxLayerBit = new uint[256 + Lanes.Pad];
    int[] gridSlots = new int[256];
    int gridCount;
    float maxExtent;
    readonly int[] layerCount = new int[32];
    readonly uint[] seekMask = new uint[32];
    int highWater;
    readonly Stack<int> freeSlots = new(256);
    readonly List<int> pendingFree = new(64);
    int[] active = new int[256];
    int activeCount;
    readonly List<int> addedSinceStep = new(64);
    readonly List<int> large = new(8);
    readonly uint[] layerMasks = new uint[32];
    readonly DenseGrid grid = new();
    long[] prevPairs = new long[256], currPairs = new long[256];
    int prevCount, currCount;
    long[] exits = new long[64], enters = new long[64], stays = new long[256];
    int stamp;
    bool built;

    internal PhysicsWorld()
    {
        Array.Fill(layerMasks, uint.MaxValue);
    }

    /// <summary>Edge of a grid cell in world units; about twice the usual collider's diameter works well.</summary>
    public float CellSize
    {
        get => grid.BaseCellSize;
        set => grid.BaseCellSize = value > 0.01f ? value : 0.01f;
    }

    public BroadPhase BroadPhase { get; set; } = BroadPhase.Grid;

    /// <summary>Colliders currently in the world.</summary>
    public int ColliderCount => activeCount;

    /// <summary>Overlapping pairs found at the last step.</summary>
    public int PairCount => prevCount;

    // ---- layers -------------------------------------------------------------------------------------

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
        else
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMasks[a] & (1u << b)) == 0;
    }

    /// <summary>The layers a layer meets, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return (int)layerMasks[layer];
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31");
    }

    static int LayerOf(Collider c) => c.GameObject.Layer & 31;

    // ---- membership ---------------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.slot >= 0) return;
        int s;
        if (freeSlots.Count > 0) s = freeSlots.Pop();
        else
        {
            if (highWater == slots.Length) GrowSlots();
            s = highWater++;
        }
        slots[s] = c;
        c.slot = s;
        var go = c.GameObject;
        owners[s] = go;
        layers[s] = go.Layer & 31;
        triggers[s] = c.IsTrigger;
        slotHooks[s] = go.componentHooks;
        mirrored[s] = false;
        var t = c.tr ?? c.Transform;
        if (c is SphereCollider sphere && sphere.Center == Vector3.Zero && t.Parent == null && t.LocalScale == Vector3.One && t.shapeWorld == null)
        {
            mirrored[s] = true;
            sphereRadius[s] = sphere.Radius;
            t.shapeWorld = this;
            t.shapeSlot = s;
            Moved(s, t.LocalPosition);
        }
        if (activeCount == active.Length) Array.Resize(ref active, active.Length * 2);
        activeIndex[s] = activeCount;
        active[activeCount++] = s;
        addedSinceStep.Add(s);
    }

    internal void Remove(Collider c)
    {
        var s = c.slot;
        if (s < 0) return;
        Unmirror(s);
        c.slot = -1;
        var i = activeIndex[s];
        var last = active[--activeCount];
        active[i] = last;
        activeIndex[last] = i;
        // The slot keeps pointing at the collider until the next step has reported its exits.
        pendingFree.Add(s);
    }

    /// <summary>A mirrored collider's transform moved.</summary>
    internal void Moved(int s, Vector3 p)
    {
        posX[s] = p.X;
        posY[s] = p.Y;
        posZ[s] = p.Z;
    }

    /// <summary>A mirrored collider's transform was scaled or moved under a parent: it computes its shape from now on.</summary>
    internal void Reshaped(int s) => Unmirror(s);

    void Unmirror(int s)
    {
        if (!mirrored[s]) return;
        mirrored[s] = false;
        var t = slots[s]!.tr;
        if (t != null && ReferenceEquals(t.shapeWorld, this) && t.shapeSlot == s)
        {
            t.shapeWorld = null;
            t.shapeSlot = -1;
        }
    }

    /// <summary>A collider in the world changed its layer, trigger flag, offset or size, or its object its behaviours.</summary>
    internal void Refresh(Collider c)
    {
        var s = c.slot;
        if (s < 0) return;
        var go = c.GameObject;
        layers[s] = go.Layer & 31;
        triggers[s] = c.IsTrigger;
        slotHooks[s] = go.componentHooks;
        if (!mirrored[s]) return;
        if (c is SphereCollider sphere && sphere.Center == Vector3.Zero) sphereRadius[s] = sphere.Radius;
        else Unmirror(s);
    }

    void GrowSlots()
    {
        var n = slots.Length * 2;
        Array.Resize(ref slots, n);
        Array.Resize(ref shapes, n);
        Array.Resize(ref layers, n);
        Array.Resize(ref triggers, n);
        Array.Resize(ref owners, n);
        Array.Resize(ref slotHooks, n);
        Array.Resize(ref activeIndex, n);
        Array.Resize(ref mirrored, n);
        Array.Resize(ref posX, n);
        Array.Resize(ref posY, n);
        Array.Resize(ref posZ, n);
        Array.Resize(ref sphereRadius, n);
        Array.Resize(ref queryStamp, n);
    }

    // ---- the step -----------------------------------------------------------------------------------

    /// <summary>Refreshes the shapes, finds the pairs and sends the callbacks. The runtime calls it each frame.</summary>
    public void Step()
    {
        var freeable = pendingFree.Count;
        for (var i = 0; i < activeCount; i++)
        {
            var s = active[i];
            if (!mirrored[s])
            {
                slots[s]!.ComputeShape(out shapes[s]);
                continue;
            }
            ref var sh = ref shapes[s];
            float x = posX[s], z = posZ[s], r = sphereRadius[s];
            sh = default;
            sh.Center = new Vector3(x, posY[s], z);
            sh.Radius = r;
            sh.MinX = x - r;
            sh.MaxX = x + r;
            sh.MinZ = z - r;
            sh.MaxZ = z + r;
        }
        hookEpoch = GameObject.HookEpoch;
        currCount = 0;
        if (BroadPhase == BroadPhase.AllPairs)
        {
            built = false;
            for (var i = 0; i < activeCount; i++)
                for (var j = i + 1; j < activeCount; j++) Consider(active[i], active[j]);
        }
        else
        {
            BuildGrid();
            FindGridPairs();
        }
        addedSinceStep.Clear();
        if (currCount > 1) SortPairs();
        Report();
        (prevPairs, currPairs) = (currPairs, prevPairs);
        prevCount = currCount;
        for (var i = 0; i < freeable; i++)
        {
            var s = pendingFree[i];
            slots[s] = null;
            owners[s] = null;
            freeSlots.Push(s);
        }
        pendingFree.RemoveRange(0, freeable);
    }

    /// <summary>
    /// Puts every collider that fits in a cell into the grid once, in the cell of its box's low corner; a
    /// collider wider than a cell (or lost, with no finite box) is kept aside as large. Counts the colliders
    /// of each layer, which decide who looks for whom.
    /// </summary>
    void BuildGrid()
    {
        large.Clear();
        Array.Clear(layerCount);
        gridCount = 0;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        var fit = grid.BaseCellSize;
        var extent = 0f;
        if (gridSlots.Length < activeCount) gridSlots = new int[active.Length];
        for (var i = 0; i < activeCount; i++)
        {
            var s = active[i];
            layerCount[layers[s]]++;
            ref var sh = ref shapes[s];
            float w = sh.MaxX - sh.MinX, d = sh.MaxZ - sh.MinZ;
            // Written so that a NaN box fails the test and lands with the large ones.
            if (!(w <= fit && d <= fit) || !float.IsFinite(sh.MinX + sh.MinZ))
            {
                large.Add(s);
                continue;
            }
            gridSlots[gridCount++] = s;
            minX = MathF.Min(minX, sh.MinX);
            maxX = MathF.Max(maxX, sh.MinX);
            minZ = MathF.Min(minZ, sh.MinZ);
            maxZ = MathF.Max(maxZ, sh.MinZ);
            extent = MathF.Max(extent, MathF.Max(w, d));
        }
        if (minX > maxX) minX = maxX = minZ = maxZ = 0f;
        maxExtent = extent;
        grid.Begin(minX, minZ, maxX, maxZ, gridCount);
        for (var i = 0; i < gridCount; i++)
        {
            var s = gridSlots[i];
            ref var sh = ref shapes[s];
            grid.Add(s, grid.CellX(sh.MinX), grid.CellZ(sh.MinZ), layers[s]);
        }
        grid.Build();
        // Room for a last, partly used vector past the end.
        if (boxMinX.Length < gridCount + Lanes.Pad)
        {
            var n = gridSlots.Length + Lanes.Pad;
            boxMinX = new float[n];
            boxMaxX = new float[n];
            boxMinZ = new float[n];
            boxMaxZ = new float[n];
            boxLayerBit = new uint[n];
        }
        for (var k = 0; k < gridCount; k++)
        {
            ref var sh = ref shapes[grid.ItemAt(k)];
            boxMinX[k] = sh.MinX;
            boxMaxX[k] = sh.MaxX;
            boxMinZ[k] = sh.MinZ;
            boxMaxZ[k] = sh.MaxZ;
            boxLayerBit[k] = 1u << grid.TagAt(k);
        }
        ChooseSeekers();
        built = true;
    }

    /// <summary>
    /// For each pair of layers that meet, the side with fewer colliders this step looks for the other in the
    /// grid (a horde of enemies never searches; the few bolts flying through it do). A layer that meets
    /// itself looks for itself, each pair kept from its lower slot.
    /// </summary>
    void ChooseSeekers()
    {
        uint present = 0;
        for (var l = 0; l < 32; l++)
        {
            seekMask[l] = 0;
            if (layerCount[l] > 0) present |= 1u << l;
        }
        for (var rest = present; rest != 0; rest &= rest - 1)
        {
            var l = BitOperations.TrailingZeroCount(rest);
            var meets = layerMasks[l] & present;
            if ((meets & (1u << l)) != 0) seekMask[l] |= 1u << l;
            // Each other layer once, from the lower of the two.
            for (var others = meets & ~((2u << l) - 1); others != 0; others &= others - 1)
            {
                var m = BitOperations.TrailingZeroCount(others);
                if (layerCount[l] <= layerCount[m]) seekMask[l] |= 1u << m;
                else seekMask[m] |= 1u << l;
            }
        }
    }

    void FindGridPairs()
    {
        for (var i = 0; i < gridCount; i++)
        {
            var s = gridSlots[i];
            var seek = seekMask[layers[s]];
            if (seek != 0) Seek(s, seek, true);
        }
        // Large colliders are not in the grid: they look for everything they meet, and for each other.
        for (var i = 0; i < large.Count; i++)
        {
            var l = large[i];
            ref var sh = ref shapes[l];
            if (float.IsFinite(sh.MinX + sh.MaxX + sh.MinZ + sh.MaxZ)) Seek(l, layerMasks[layers[l]], false);
            else
                for (var k = 0; k < gridCount; k++) Consider(l, gridSlots[k]);
            for (var j = i + 1; j < large.Count; j++) Consider(l, large[j]);
        }
    }

    /// <summary>
    /// Tests one collider against the grid's colliders on the layers of <paramref name="seek"/>. A grid
    /// collider's low corner lies at most the widest grid box before the other's box, which bounds the cells
    /// to look in. Against its own layer, with <paramref name="ownLayerOnce"/>, only higher slots count, since
    /// both sides look.
    /// </summary>
    void Seek(int s, uint seek, bool ownLayerOnce)
    {
        ref var sh = ref shapes[s];
        float x0 = sh.MinX, x1 = sh.MaxX, z0 = sh.MinZ, z1 = sh.MaxZ;
        int cx0 = grid.CellX(x0 - maxExtent), cx1 = grid.CellX(x1);
        int cz0 = grid.CellZ(z0 - maxExtent), cz1 = grid.CellZ(z1);
        var own = ownLayerOnce ? layers[s] : -1;
        var vx0 = new Vector<float>(x0);
        var vx1 = new Vector<float>(x1);
        var vz0 = new Vector<float>(z0);
        var vz1 = new Vector<float>(z1);
        var vseek = new Vector<uint>(seek);
        var w = Lanes.Width;
        for (var rz = cz0; rz <= cz1; rz++)
        {
            grid.RowRange(rz, cx0, cx1, out var start, out var end);
            // A vector's width of entries at a time (the arrays have room past the last entry; the last block is masked
            // to the range), then the exact tests for the ones whose layer and box pass, in entry order.
            for (var m = start; m < end; m += w)
            {
                var miss = Vector.AsVectorSingle(Vector.Equals(Lanes.Load(boxLayerBit, m) & vseek, Vector<uint>.Zero))
                    | Vector.GreaterThan<float>(Lanes.Load(boxMinX, m), vx1)
                    | Vector.LessThan<float>(Lanes.Load(boxMaxX, m), vx0)
                    | Vector.GreaterThan<float>(Lanes.Load(boxMinZ, m), vz1)
                    | Vector.LessThan<float>(Lanes.Load(boxMaxZ, m), vz0);
                var hits = ~Lanes.Bits(miss) & Lanes.First(end - m);
                while (hits != 0)
                {
                    var k = m + BitOperations.TrailingZeroCount(hits);
                    hits &= hits - 1;
                    var o = grid.ItemAt(k);
                    if (grid.TagAt(k) == own && o <= s) continue;
                    ConsiderBoxesMet(s, o);
                }
            }
        }
    }

    /// <summary>All the tests of a pair: layers, ground boxes, then the shapes.</summary>
    void Consider(int a, int b)
    {
        if ((layerMasks[layers[a]] & (1u << layers[b])) == 0) return;
        ref var sa = ref shapes[a];
        ref var sb = ref shapes[b];
        if (sa.MaxX < sb.MinX || sb.MaxX < sa.MinX || sa.MaxZ < sb.MinZ || sb.MaxZ < sa.MinZ) return;
        ConsiderBoxesMet(a, b);
    }

    /// <summary>The rest of the tests, for a pair whose layers meet and whose ground boxes overlap (a grid search has tested both).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void ConsiderBoxesMet(int a, int b)
    {
        ref var sa = ref shapes[a];
        ref var sb = ref shapes[b];
        if (!ShapeTests.Overlap(in sa, in sb)) return;
        if (ReferenceEquals(owners[a], owners[b])) return;
        if (currCount == currPairs.Length) Array.Resize(ref currPairs, currPairs.Length * 2);
        currPairs[currCount++] = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    }

    uint[] sortKeys = new uint[256], sortSpare = new uint[256];
    readonly int[] radixCounts = new int[2048];

    /// <summary>
    /// Orders this step's pairs. While slots fit in 16 bits a pair packs into 32 bits, its two slots in just
    /// as many bits as the highest slot needs, and two or three counting passes of at most 11 bits sort it in
    /// linear time; the order is the same as sorting the 64-bit keys.
    /// </summary>
    void SortPairs()
    {
        var n = currCount;
        if (highWater > 65536 || n < 64)
        {
            Array.Sort(currPairs, 0, n);
            return;
        }
        if (sortKeys.Length < n)
        {
            sortKeys = new uint[currPairs.Length];
            sortSpare = new uint[currPairs.Length];
        }
        var slotBits = Math.Max(1, 32 - BitOperations.LeadingZeroCount((uint)(highWater - 1)));
        var slotMask = (1u << slotBits) - 1;
        var keyBits = 2 * slotBits;
        var passes = (keyBits + 10) / 11;
        var digitBits = (keyBits + passes - 1) / passes;
        var buckets = 1 << digitBits;
        var digitMask = (uint)buckets - 1;
        for (var i = 0; i < n; i++)
        {
            var k = currPairs[i];
            sortKeys[i] = ((uint)(k >> 32) << slotBits) | (uint)k;
        }
        var src = sortKeys;
        var dst = sortSpare;
        for (var shift = 0; shift < keyBits; shift += digitBits)
        {
            Array.Clear(radixCounts, 0, buckets);
            for (var i = 0; i < n; i++) radixCounts[(src[i] >> shift) & digitMask]++;
            var sum = 0;
            for (var b = 0; b < buckets; b++)
            {
                var c = radixCounts[b];
                radixCounts[b] = sum;
                sum += c;
            }
            for (var i = 0; i < n; i++) dst[radixCounts[(src[i] >> shift) & digitMask]++] = src[i];
            (src, dst) = (dst, src);
        }
        for (var i = 0; i < n; i++)
        {
            var k = src[i];
            currPairs[i] = ((long)(k >> slotBits) << 32) | (k & slotMask);
        }
    }

    void Report()
    {
        // Size the three lists together for the worst case, so they grow rarely and at the same time.
        var worst = prevCount + currCount;
        if (stays.Length < worst)
        {
            var n = Math.Max(worst, stays.Length * 2);
            exits = new long[n];
            enters = new long[n];
            stays = new long[n];
        }
        int ne = 0, nn = 0, ns = 0, i = 0, j = 0;
        while (i < prevCount || j < currCount)
        {
            if (j >= currCount || (i < prevCount && prevPairs[i] < currPairs[j])) Push(ref exits, ref ne, prevPairs[i++]);
            else if (i >= prevCount || currPairs[j] < prevPairs[i]) Push(ref enters, ref nn, currPairs[j++]);
            else
            {
                Push(ref stays, ref ns, currPairs[j]);
                i++;
                j++;
            }
        }
        for (var k = 0; k < ne; k++) Dispatch(ExitKind, exits[k]);
        for (var k = 0; k < nn; k++) Dispatch(EnterKind, enters[k]);
        for (var k = 0; k < ns; k++) Dispatch(StayKind, stays[k]);
    }

    static void Push(ref long[] list, ref int n, long key)
    {
        if (n == list.Length) Array.Resize(ref list, list.Length * 2);
        list[n++] = key;
    }

    void Dispatch(int kind, long key)
    {
        var a = (int)(key >> 32);
        var b = (int)(uint)key;
        var ca = slots[a];
        var cb = slots[b];
        if (ca == null || cb == null) return;
        if (kind != ExitKind && (ca.slot != a || cb.slot != b)) return;
        var trigger = triggers[a] || triggers[b];
        // Most pairs of a horde have nobody listening on either side: skip them without touching the objects.
        if (GameObject.HookEpoch == hookEpoch && ((slotHooks[a] | slotHooks[b]) & Behaviour.PhysicsHook(kind, trigger)) == 0) return;
        Deliver(kind, trigger, ca, cb);
        if (kind != ExitKind && (ca.slot != a || cb.slot != b)) return;
        Deliver(kind, trigger, cb, ca);
    }

    static void Deliver(int kind, bool trigger, Collider self, Collider other)
    {
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        var hook = Behaviour.PhysicsHook(kind, trigger);
        if ((go.componentHooks & hook) == 0) return;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A behaviour that keeps the empty default callback has nothing to hear.
            if (!c.isBehaviour) continue;
            var b = Unsafe.As<Behaviour>(c);
            if ((b.hooks & hook) == 0 || !b.IsActiveAndEnabled) continue;
            try { b.RunPhysicsCallback(kind, trigger, other); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{b.GetType().Name} physics callback on '{self.GameObject.Name}'");
                EngineRuntime.Current.ReportFault(ex);
            }
        }
    }

    // ---- queries ------------------------------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders (triggers included) on the layers of
    /// <paramref name="layerMask"/> that touch the sphere, and returns how many it wrote; it stops when the
    /// buffer is full. Colliders are seen where the last physics step found them; colliders added since are
    /// tested where they are now.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0) return 0;
        var n = 0;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(queryStamp);
            stamp = 1;
        }
        if (built)
        {
            // A grid collider sits in the cell of its low corner, at most the widest grid box before the sphere.
            int x0 = grid.CellX(center.X - radius - maxExtent), x1 = grid.CellX(center.X + radius);
            int z0 = grid.CellZ(center.Z - radius - maxExtent), z1 = grid.CellZ(center.Z + radius);
            for (var cz = z0; cz <= z1 && n < results.Length; cz++)
            {
                grid.RowRange(cz, x0, x1, out var start, out var end);
                for (var k = start; k < end && n < results.Length; k++)
                    if ((layerMask & (1 << grid.TagAt(k))) != 0) Test(grid.ItemAt(k), false, center, radius, results, ref n, layerMask);
            }
            for (var i = 0; i < large.Count && n < results.Length; i++) Test(large[i], false, center, radius, results, ref n, layerMask);
            for (var i = 0; i < addedSinceStep.Count && n < results.Length; i++) Test(addedSinceStep[i], true, center, radius, results, ref n, layerMask);
        }
        else
        {
            for (var i = 0; i < activeCount && n < results.Length; i++) Test(active[i], true, center, radius, results, ref n, layerMask);
        }
        return n;
    }

    void Test(int s, bool fresh, Vector3 center, float radius, Collider[] results, ref int n, int layerMask)
    {
        if (queryStamp[s] == stamp) return;
        queryStamp[s] = stamp;
        var c = slots[s];
        if (c == null || c.slot != s) return;
        if (fresh)
        {
            c.ComputeShape(out shapes[s]);
            layers[s] = LayerOf(c);
            triggers[s] = c.IsTrigger;
        }
        if ((layerMask & (1 << layers[s])) == 0) return;
        if (!ShapeTests.SphereOverlaps(in shapes[s], center, radius)) return;
        results[n++] = c;
    }
}
