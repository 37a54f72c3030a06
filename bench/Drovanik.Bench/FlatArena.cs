/*
 * Advances a crowd, a hero and a set of darts by one fixed time step per call to Step. Walk pushes
 * and moves the agents, Contact finds what the darts and the hero touch, and then the hero moves,
 * runs its queries and the darts fly on. Both grids write their cell order into the one shared
 * index array: Walk fills it from the crowd grid and Contact overwrites it from the body grid.
 * Queries read it through the body grid, so they must follow Contact and precede the next Walk.
 */
namespace Drovanik.Bench;

/// <summary>
/// The arena step written as plainly fast as one core allows, for comparison: no objects, every agent a row
/// of flat arrays, the neighbours found through a grid built by a counting sort, scalar code throughout.
/// It does the same work as <see cref="ArenaWorkload"/>: the agents chase the hero and push apart (3x3
/// cells), walk with the same acceleration and blocking and turn toward where they walk; 600 darts fly out
/// from the hero and count the agents they enter; the hero counts the agents touching it and runs the
/// same nine sphere queries into buffers of the same sizes.
/// </summary>
public sealed class FlatArena
{
    /// <summary>
    /// Per step these come to 0.05 units of walking, about 0.67 units a second of speed change and
    /// 12 degrees of turning.
    /// </summary>
    const float Dt = 1f / 60f, Radius = 0.45f, Speed = 3f, Accel = 40f, TurnRate = 720f, Separation = 0.8f;
    const float HeroRadius = 0.6f, DartRadius = 0.3f;
    const int Darts = ArenaWorkload.Projectiles;

    readonly int n;
    /// <summary>
    /// Indexed by agent. The face pair is the last heading the yaw fully reached, ox and oz are
    /// this step's push, and block says how far neighbours stand in the way.
    /// </summary>
    readonly float[] px, pz, vx, vz, yaw, faceX, faceZ, dirX, dirZ, dist, ox, oz, block;
    /// <summary>
    /// Copies in cell order, so the pair loop reads neighbours from adjacent memory instead of
    /// jumping about by agent index.
    /// </summary>
    readonly float[] sx, sz, sdx, sdz, sox, soz, sblock;
    readonly int[] sorted;
    /// <summary>
    /// The crowd cell of 1 is wider than the 0.9 at which two agents touch, so touching pairs are
    /// at most one cell apart. Shrinking it below 0.9 would miss pairs.
    /// </summary>
    readonly CountingGrid crowdGrid, bodyGrid;
    readonly float[] dartAngle, dartTravel, dartOx, dartOz;
    // This step's and the last step's touching pairs (dart or hero << 32 | agent), each in ascending order.
    long[] pairs = new long[4096], lastPairs = new long[4096];
    int pairCount, lastPairCount;
    float heroX, heroZ, heroAngle;
    readonly float heroWalk;

    /// <summary>
    /// Running totals over all steps: darts entering agents, agents found by queries, and agents
    /// still touching the hero from the step before.
    /// </summary>
    public long Hits, Found, Contacts;

    public FlatArena(int agents)
    {
        n = agents;
        float[] F() => new float[agents];
        px = F(); pz = F(); vx = F(); vz = F(); yaw = F(); faceX = F(); faceZ = F();
        dirX = F(); dirZ = F(); dist = F(); ox = F(); oz = F(); block = F();
        sx = F(); sz = F(); sdx = F(); sdz = F(); sox = F(); soz = F(); sblock = F();
        sorted = new int[agents];
        crowdGrid = new CountingGrid(agents, 1f);
        bodyGrid = new CountingGrid(agents, 2f);
        heroWalk = MathF.Sqrt(agents) * 0.3f;
        // For 900 agents the crowd fills a disc of radius 32 and the hero walks a circle of radius
        // 9. The fixed seed below repeats the same layout on every run.
        var ring = MathF.Sqrt(agents) * 0.9f + 5f;
        var rng = new System.Random(11);
        for (var i = 0; i < agents; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            // The square root spreads agents evenly over the disc's area; a plain random radius
            // would crowd the centre.
            var r = ring * Math.Sqrt(rng.NextDouble());
            px[i] = (float)(Math.Cos(a) * r);
            pz[i] = (float)(Math.Sin(a) * r);
        }
        dartAngle = new float[Darts];
        dartTravel = new float[Darts];
        dartOx = new float[Darts];
        dartOz = new float[Darts];
        for (var i = 0; i < Darts; i++)
        {
            dartAngle[i] = i * (MathF.PI * 2f / Darts) * 7f;
            // Starting distances run from 0 to 23.4, below the 25 limit, so the darts do not all
            // restart in the same step.
            dartTravel[i] = i % 40 * 0.6f;
        }
    }

    public void Step()
    {
        // the agents walk toward where the hero was at the last update, as the engine's agents do
        Walk(heroX, heroZ);
        Contact();
        heroAngle += Dt * 0.4f;
        heroX = MathF.Cos(heroAngle) * heroWalk;
        heroZ = MathF.Sin(heroAngle) * heroWalk;
        // The last argument caps each count, so one step adds at most 64 here and 20 for each of
        // the eight queries below.
        Found += Query(heroX, heroZ, 6f, 64);
        for (var i = 0; i < 8; i++) Found += Query(heroX + MathF.Cos(i) * 4f, heroZ + MathF.Sin(i) * 4f, 10f, 20);
        for (var d = 0; d < Darts; d++)
        {
            dartTravel[d] += Dt * 14f;
            // At 14 units a second a dart starting from 0 flies 108 steps before it restarts at
            // the hero's new position, at another angle.
            if (dartTravel[d] > 25f)
            {
                dartTravel[d] = 0f;
                dartAngle[d] += 2.39996f;
                dartOx[d] = heroX;
                dartOz[d] = heroZ;
            }
        }
    }

    void Walk(float tx, float tz)
    {
        for (var i = 0; i < n; i++)
        {
            float dx = tx - px[i], dz = tz - pz[i];
            var len = MathF.Sqrt(dx * dx + dz * dz);
            dist[i] = len;
            // An agent practically on the target gets a zero direction, which avoids dividing by
            // zero.
            dirX[i] = len > 1e-4f ? dx / len : 0f;
            dirZ[i] = len > 1e-4f ? dz / len : 0f;
        }
        crowdGrid.Build(px, pz, n, sorted);
        for (var k = 0; k < n; k++)
        {
            var i = sorted[k];
            sx[k] = px[i]; sz[k] = pz[i]; sdx[k] = dirX[i]; sdz[k] = dirZ[i];
            sox[k] = 0f; soz[k] = 0f; sblock[k] = 0f;
        }
        for (var k = 0; k < n; k++)
        {
            float kx = sx[k], kz = sz[k];
            int cx = crowdGrid.CellX(kx), cz = crowdGrid.CellZ(kz);
            int x0 = Math.Max(cx - 1, 0), x1 = Math.Min(cx + 1, crowdGrid.Cols - 1);
            // Only this row and the next are scanned, and only entries after k, so each pair is
            // met once and updates both sides. Neighbours in earlier cells have already met k from
            // their own turn.
            for (var rz = cz; rz <= Math.Min(cz + 1, crowdGrid.Rows - 1); rz++)
            {
                crowdGrid.Range(rz, x0, x1, out var start, out var end);
                for (var m = Math.Max(start, k + 1); m < end; m++)
                {
                    float dx = sx[m] - kx, dz = sz[m] - kz;
                    const float r = Radius * 2f;
                    var d2 = dx * dx + dz * dz;
                    if (d2 >= r * r) continue;
                    float nx, nz, d;
                    if (d2 < 1e-8f)
                    {
                        // Two agents on the same spot have no direction between them, so one is
                        // made from their indexes. Agents 0 and 1 give 481, or 4.81 radians, the
                        // same on every run.
                        var angle = (sorted[k] * 7919 + sorted[m] * 104729) % 628 / 100f;
                        nx = MathF.Cos(angle); nz = MathF.Sin(angle); d = 0f;
                    }
                    else
                    {
                        d = MathF.Sqrt(d2);
                        nx = dx / d; nz = dz / d;
                    }
                    // At distance 0.5 the overlap is 0.4 and each agent moves 0.16, leaving 0.08.
                    // Less than the full overlap is removed in one step.
                    var push = (r - d) * 0.5f * Separation;
                    var o = (r - d) / r;
                    // Overlap share times how squarely the agent walks into its neighbour, keeping
                    // the worst neighbour. The normal points from k to m, hence the minus sign for
                    // m. Neighbours behind count as zero.
                    sblock[k] = MathF.Max(sblock[k], o * MathF.Max(sdx[k] * nx + sdz[k] * nz, 0f));
                    sblock[m] = MathF.Max(sblock[m], o * MathF.Max(-(sdx[m] * nx + sdz[m] * nz), 0f));
                    sox[k] -= nx * push; soz[k] -= nz * push;
                    sox[m] += nx * push; soz[m] += nz * push;
                }
            }
        }
        for (var k = 0; k < n; k++)
        {
            // Brings the results back to agent order, which Move expects. Moving starts only after
            // all pairs are done, so the pushes come from one set of positions.
            var i = sorted[k];
            ox[i] = sox[k]; oz[i] = soz[k]; block[i] = sblock[k];
        }
        for (var i = 0; i < n; i++) Move(i);
    }

    void Move(int i)
    {
        var len = dist[i];
        const float stop = 1e-3f;
        // Slows down near the target so that a step cannot overshoot it, and stops entirely once
        // block reaches one sixth.
        var sp = len > stop ? MathF.Min(Speed, (len - stop) / Dt) * MathF.Max(0f, 1f - block[i] * 6f) : 0f;
        float wx = dirX[i] * sp, wz = dirZ[i] * sp;
        float cx = ox[i], cz = oz[i];
        var c2 = cx * cx + cz * cz;
        float nx = 0f, nz = 0f;
        var cl = MathF.Sqrt(c2);
        if (c2 > 1e-10f)
        {
            nx = cx / cl; nz = cz / cl;
        }
        // Removes the part of the wanted velocity that runs against the push, and the same is done
        // to the current velocity below. Without a push the normal is zero and nothing changes.
        var dd = MathF.Min(wx * nx + wz * nz, 0f);
        wx -= dd * nx; wz -= dd * nz;
        float ux = vx[i], uz = vz[i];
        var vd = MathF.Min(ux * nx + uz * nz, 0f);
        ux -= vd * nx; uz -= vd * nz;
        float dvx = wx - ux, dvz = wz - uz;
        var dv = MathF.Sqrt(dvx * dvx + dvz * dvz);
        // Full speed from rest therefore takes five steps.
        const float maxDv = Accel * Dt;
        if (dv > maxDv)
        {
            dvx *= maxDv / dv; dvz *= maxDv / dv;
        }
        ux += dvx; uz += dvz;
        // A push moves an agent at most 0.225 units in a step, however many neighbours press on
        // it.
        const float cap = Radius * 0.5f;
        if (c2 > cap * cap)
        {
            cx *= cap / cl; cz *= cap / cl;
        }
        // The push shifts the position directly and is not stored in the velocity, so it does not
        // carry over into later steps.
        px[i] += ux * Dt + cx;
        pz[i] += uz * Dt + cz;
        vx[i] = ux; vz[i] = uz;
        var v2 = ux * ux + uz * uz;
        if (v2 <= 1e-4f) return;
        var inv = 1f / MathF.Sqrt(v2);
        float hx = ux * inv, hz = uz * inv;
        // Skips the arctangent when the heading is within about 1.1 degrees of the last one
        // reached.
        if (hx * faceX[i] + hz * faceZ[i] >= 0.9998f) return;
        // With x first, yaw 0 faces along z and 90 along x.
        var want = MathF.Atan2(hx, hz) * (180f / MathF.PI);
        var delta = want - yaw[i];
        // Wraps to the shorter way round: a difference of 350 becomes -10.
        delta -= 360f * MathF.Round(delta / 360f);
        const float maxTurn = TurnRate * Dt;
        if (MathF.Abs(delta) <= maxTurn)
        {
            yaw[i] = want;
            faceX[i] = hx; faceZ[i] = hz;
        }
        else yaw[i] += MathF.CopySign(maxTurn, delta);
    }

    /// <summary>The bodies' grid, then every dart and the hero against it; enters are the new pairs.</summary>
    void Contact()
    {
        // The agents have moved since the crowd grid was built, so the contacts need a new grid
        // and a new order.
        bodyGrid.Build(px, pz, n, sorted);
        (pairs, lastPairs) = (lastPairs, pairs);
        lastPairCount = pairCount;
        pairCount = 0;
        // Darts go in rising number and the hero last, under the number Darts. This keeps the
        // whole pair list ascending, which the merge depends on.
        for (var d = 0; d < Darts; d++)
        {
            var t = dartTravel[d];
            Touching(d, dartOx[d] + MathF.Cos(dartAngle[d]) * t, dartOz[d] + MathF.Sin(dartAngle[d]) * t, DartRadius);
        }
        Touching(Darts, heroX, heroZ, HeroRadius);
        // merge against the last step: a pair not there before is an enter, one still there a stay
        int i = 0, j = 0;
        while (j < pairCount)
        {
            // Old pairs smaller than the current one have ended and are passed over. With 5 and 9
            // before and 5 and 7 now, 5 is a stay and 7 an enter.
            if (i < lastPairCount && lastPairs[i] < pairs[j]) i++;
            else if (i < lastPairCount && lastPairs[i] == pairs[j])
            {
                if ((pairs[j] >> 32) == Darts) Contacts++;
                i++;
                j++;
            }
            else
            {
                if ((pairs[j] >> 32) < Darts) Hits++;
                j++;
            }
        }
    }

    /// <summary>
    /// Appends the agents within reach of one circle to the pair list, sorted within this circle's
    /// own stretch.
    /// </summary>
    void Touching(int who, float x, float z, float radius)
    {
        var reach = radius + Radius;
        int x0 = bodyGrid.CellX(x - reach), x1 = bodyGrid.CellX(x + reach);
        int z0 = bodyGrid.CellZ(z - reach), z1 = bodyGrid.CellZ(z + reach);
        var first = pairCount;
        for (var rz = z0; rz <= z1; rz++)
        {
            bodyGrid.Range(rz, x0, x1, out var start, out var end);
            for (var k = start; k < end; k++)
            {
                var a = sorted[k];
                float dx = px[a] - x, dz = pz[a] - z;
                if (dx * dx + dz * dz > reach * reach) continue;
                if (pairCount == pairs.Length)
                {
                    // Both lists grow together because they swap roles each step. Resizing keeps
                    // the old pairs, which the merge still needs.
                    Array.Resize(ref pairs, pairs.Length * 2);
                    Array.Resize(ref lastPairs, pairs.Length);
                }
                // a few per dart: insertion keeps them in order
                var key = ((long)who << 32) | (uint)a;
                var at = pairCount++;
                // The grid yields agents by cell, not by index, so each key is moved down to its
                // place. Stopping at first leaves earlier circles' pairs alone.
                while (at > first && pairs[at - 1] > key)
                {
                    pairs[at] = pairs[at - 1];
                    at--;
                }
                pairs[at] = key;
            }
        }
    }

    /// <summary>
    /// Counts agents in reach and stops at the cap, as a full buffer would. A result equal to the
    /// cap may mean that more were there.
    /// </summary>
    int Query(float x, float z, float radius, int cap)
    {
        var reach = radius + Radius;
        int x0 = bodyGrid.CellX(x - reach), x1 = bodyGrid.CellX(x + reach);
        int z0 = bodyGrid.CellZ(z - reach), z1 = bodyGrid.CellZ(z + reach);
        var found = 0;
        for (var rz = z0; rz <= z1 && found < cap; rz++)
        {
            bodyGrid.Range(rz, x0, x1, out var start, out var end);
            for (var k = start; k < end && found < cap; k++)
            {
                var a = sorted[k];
                float dx = px[a] - x, dz = pz[a] - z;
                if (dx * dx + dz * dz <= reach * reach) found++;
            }
        }
        return found;
    }

    /// <summary>A uniform grid over this step's positions; entries ordered by cell through a counting sort.</summary>
    sealed class CountingGrid(int capacity, float cell)
    {
        readonly int[] cellOf = new int[capacity];
        /// <summary>
        /// Cell c owns the entries from start[c] up to start[c + 1], hence one slot more than there
        /// are cells.
        /// </summary>
        int[] start = new int[4 * capacity + 2];
        float originX, originZ;
        readonly float inv = 1f / cell;
        public int Cols, Rows;

        /// <summary>
        /// Positions outside the grid clamp to an edge cell, so a search beyond the crowd still
        /// gets valid cells; the callers' distance tests drop what is too far.
        /// </summary>
        public int CellX(float x) => Math.Clamp((int)((x - originX) * inv), 0, Cols - 1);
        public int CellZ(float z) => Math.Clamp((int)((z - originZ) * inv), 0, Rows - 1);

        public void Build(float[] xs, float[] zs, int count, int[] order)
        {
            float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
            for (var i = 0; i < count; i++)
            {
                minX = MathF.Min(minX, xs[i]); maxX = MathF.Max(maxX, xs[i]);
                minZ = MathF.Min(minZ, zs[i]); maxZ = MathF.Max(maxZ, zs[i]);
            }
            // The origin follows the crowd, so cell numbers hold only until the next build.
            originX = minX;
            originZ = minZ;
            Cols = (int)((maxX - minX) * inv) + 1;
            Rows = (int)((maxZ - minZ) * inv) + 1;
            var cells = Cols * Rows;
            if (start.Length < cells + 1) start = new int[cells + 1];
            Array.Clear(start, 0, cells + 1);
            for (var i = 0; i < count; i++)
            {
                var c = CellZ(zs[i]) * Cols + CellX(xs[i]);
                cellOf[i] = c;
                // Counting one slot ahead makes the running sum give starts: cells holding 2, 0
                // and 3 agents become 0, 2, 2, 5.
                start[c + 1]++;
            }
            for (var c = 0; c < cells; c++) start[c + 1] += start[c];
            for (var i = 0; i < count; i++) order[start[cellOf[i]]++] = i;
            // Placing the agents moved each start to its cell's end, as 2, 2, 5, 5 in that
            // example. Shifting by one slot restores 0, 2, 2, 5.
            for (var c = cells; c > 0; c--) start[c] = start[c - 1];
            start[0] = 0;
        }

        public void Range(int row, int x0, int x1, out int from, out int to)
        {
            // Cells of a row lie next to each other in the order, so one range covers columns x0
            // to x1, both included.
            from = start[row * Cols + x0];
            to = start[row * Cols + x1 + 1];
        }
    }
}
