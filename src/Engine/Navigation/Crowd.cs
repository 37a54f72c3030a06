using System.Numerics;
using System.Runtime.CompilerServices;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Navigation;

/// <summary>
/// Moves every enabled agent: steer toward the destination, then push apart from the neighbours found on a
/// uniform grid (3x3 cells around each agent). All state is in flat arrays indexed by the agent's slot.
/// </summary>
public sealed class Crowd
{
    const byte HasPathFlag = 1, StoppedFlag = 2, TurnFlag = 4;

    // Every per-agent array has room for a last, partly used vector past the capacity, so the vector
    // passes can read and write whole blocks.
    const int Pad = Lanes.Pad;
    int capacity = 256;
    NavMeshAgent?[] agents = new NavMeshAgent?[256];
    // Each agent's transform and settings, kept here by the agent's setters so a step reads no agent object.
    Transform?[] trs = new Transform?[256];
    float[] spd = Lane(), acc = Lane(), ang = Lane(), stopD = Lane(), turns = Lane();
    float[] destX = Lane(), destZ = Lane();
    byte[] flags = new byte[256];
    // Agents on root objects have their position kept here by their transform (px, py, pz), so a step
    // reads no transform for them; the others read theirs each step.
    bool[] mirrored = new bool[256];
    float[] py = Lane();
    float[] velX = Lane(), velY = Lane(), velZ = Lane();
    float[] px = Lane(), pz = Lane(), rad = Lane(), ox = Lane(), oz = Lane();
    float[] dirX = Lane(), dirZ = Lane(), block = Lane();
    float[] faceX = Lane(), faceZ = Lane(), dist = Lane();
    // The move's results for the turning pass: the walking direction and its heading, and which agents turn.
    float[] headX = Lane(), headZ = Lane(), want = Lane();
    uint[] turnBits = new uint[256 + Pad];
    int count;
    readonly DenseGrid grid = new() { BaseCellSize = 1.5f };
    // The same data in cell order while pushing apart, so neighbours sit next to each other in memory.
    float[] sx = new float[256], sz = new float[256], sr = new float[256], sdx = new float[256], sdz = new float[256];
    float[] sox = new float[256], soz = new float[256], sblock = new float[256];
    int[] sortedAgent = new int[256];

    internal Crowd() { }

    static float[] Lane(int n = 256) => new float[n + Pad];

    public int Count => count;

    /// <summary>Grid cell edge; at least the largest agent diameter.</summary>
    public float CellSize
    {
        get => grid.BaseCellSize;
        set => grid.BaseCellSize = value > 0.05f ? value : 0.05f;
    }

    /// <summary>How much of an overlap is resolved per step (0..1).</summary>
    public float Separation { get; set; } = 0.8f;

    /// <summary>All pairs instead of the grid: only for comparison figures.</summary>
    public bool AllPairs { get; set; }

    internal void Add(NavMeshAgent a)
    {
        if (a.slot >= 0) return;
        if (count == capacity) Grow();
        a.slot = count;
        a.crowd = this;
        faceX[count] = 0f;
        faceZ[count] = 0f;
        agents[count] = a;
        trs[count] = a.tr ?? a.Transform;
        velX[count] = a.velocity.X;
        velY[count] = a.velocity.Y;
        velZ[count] = a.velocity.Z;
        var t = trs[count]!;
        mirrored[count] = false;
        if (t.Parent == null && t.agentCrowd == null)
        {
            mirrored[count] = true;
            t.agentCrowd = this;
            t.agentSlot = count;
            Moved(count, t.LocalPosition);
        }
        count++;
        Sync(a);
    }

    void Grow()
    {
        capacity *= 2;
        var n = capacity + Pad;
        Array.Resize(ref agents, capacity);
        Array.Resize(ref trs, capacity);
        Array.Resize(ref flags, capacity);
        Array.Resize(ref mirrored, capacity);
        Array.Resize(ref py, n);
        Array.Resize(ref turnBits, n);
        Array.Resize(ref px, n);
        Array.Resize(ref pz, n);
        Array.Resize(ref rad, n);
        Array.Resize(ref ox, n);
        Array.Resize(ref oz, n);
        Array.Resize(ref dirX, n);
        Array.Resize(ref dirZ, n);
        Array.Resize(ref block, n);
        Array.Resize(ref faceX, n);
        Array.Resize(ref faceZ, n);
        Array.Resize(ref dist, n);
        Array.Resize(ref spd, n);
        Array.Resize(ref acc, n);
        Array.Resize(ref ang, n);
        Array.Resize(ref stopD, n);
        Array.Resize(ref turns, n);
        Array.Resize(ref destX, n);
        Array.Resize(ref destZ, n);
        Array.Resize(ref velX, n);
        Array.Resize(ref velY, n);
        Array.Resize(ref velZ, n);
        Array.Resize(ref headX, n);
        Array.Resize(ref headZ, n);
        Array.Resize(ref want, n);
    }

    /// <summary>Copies an agent's settings into its slot; its setters call it.</summary>
    internal void Sync(NavMeshAgent a)
    {
        var s = a.slot;
        rad[s] = a.radius;
        spd[s] = a.speed;
        acc[s] = a.acceleration;
        ang[s] = a.angularSpeed;
        stopD[s] = a.stoppingDistance;
        destX[s] = a.destination.X;
        destZ[s] = a.destination.Z;
        turns[s] = a.updateRotation ? 1f : 0f;
        flags[s] = (byte)((a.hasPath ? HasPathFlag : 0) | (a.isStopped ? StoppedFlag : 0) | (a.updateRotation ? TurnFlag : 0));
    }

    internal void SyncDestination(int s, Vector3 d)
    {
        destX[s] = d.X;
        destZ[s] = d.Z;
        flags[s] |= HasPathFlag;
    }

    /// <summary>A mirrored agent's object moved (by anything: the crowd's own placing does not come here).</summary>
    internal void Moved(int s, Vector3 p)
    {
        px[s] = p.X;
        py[s] = p.Y;
        pz[s] = p.Z;
    }

    /// <summary>The agent's object went under a parent: its position is read from the transform from now on.</summary>
    internal void Unmirror(int s)
    {
        if (!mirrored[s]) return;
        mirrored[s] = false;
        var t = trs[s]!;
        t.agentCrowd = null;
        t.agentSlot = -1;
    }

    internal Vector3 VelocityAt(int s) => new(velX[s], velY[s], velZ[s]);

    internal void SetVelocity(int s, Vector3 v)
    {
        velX[s] = v.X;
        velY[s] = v.Y;
        velZ[s] = v.Z;
    }

    internal void Remove(NavMeshAgent a)
    {
        var s = a.slot;
        if (s < 0) return;
        // The velocity lived here while the agent was in the crowd.
        a.velocity = VelocityAt(s);
        Unmirror(s);
        var last = agents[--count]!;
        agents[s] = last;
        last.slot = s;
        faceX[s] = faceX[count];
        faceZ[s] = faceZ[count];
        trs[s] = trs[count];
        rad[s] = rad[count];
        spd[s] = spd[count];
        acc[s] = acc[count];
        ang[s] = ang[count];
        stopD[s] = stopD[count];
        destX[s] = destX[count];
        destZ[s] = destZ[count];
        flags[s] = flags[count];
        turns[s] = turns[count];
        velX[s] = velX[count];
        velY[s] = velY[count];
        velZ[s] = velZ[count];
        px[s] = px[count];
        py[s] = py[count];
        pz[s] = pz[count];
        mirrored[s] = mirrored[count];
        if (mirrored[s]) trs[s]!.agentSlot = s;
        mirrored[count] = false;
        agents[count] = null;
        trs[count] = null;
        a.slot = -1;
        a.crowd = null;
    }

    public void Step(float dt)
    {
        if (count == 0 || dt <= 0f) return;
        var maxR = 0f;
        for (var i = 0; i < count; i++)
        {
            if (!mirrored[i]) Moved(i, trs[i]!.Position);
            var p = new Vector3(px[i], py[i], pz[i]);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Z))
            {
                // A lost position would spread NaN to every neighbour it is pushed against.
                Log.Warning($"Agent '{agents[i]!.Name}' had no valid position; moved to the origin");
                p = Vector3.Zero;
                trs[i]!.Position = p;
                Moved(i, p);
            }
            var radius = rad[i];
            if (radius > maxR) maxR = radius;
            ox[i] = 0f;
            oz[i] = 0f;
            block[i] = 0f;
            dirX[i] = 0f;
            dirZ[i] = 0f;
            dist[i] = 0f;
            if ((flags[i] & (HasPathFlag | StoppedFlag)) == HasPathFlag)
            {
                float tx = destX[i] - p.X, tz = destZ[i] - p.Z;
                var len = MathF.Sqrt(tx * tx + tz * tz);
                dist[i] = len;
                if (len > 1e-4f)
                {
                    dirX[i] = tx / len;
                    dirZ[i] = tz / len;
                }
            }
        }
        if (grid.BaseCellSize < maxR * 2f) grid.BaseCellSize = maxR * 2f;
        if (AllPairs) SeparateAllPairs();
        else SeparateGrid();
        MoveAll(dt);
        PlaceAndTurn(dt);
    }

    void EnsureSorted()
    {
        if (sx.Length >= count + Pad) return;
        // Room for a last, partly used vector past the end.
        var n = capacity + Pad;
        sx = new float[n]; sz = new float[n]; sr = new float[n]; sdx = new float[n]; sdz = new float[n];
        sox = new float[n]; soz = new float[n]; sblock = new float[n];
        sortedAgent = new int[n];
    }

    void Gather(int k, int i)
    {
        sortedAgent[k] = i;
        sx[k] = px[i];
        sz[k] = pz[i];
        sr[k] = rad[i];
        sdx[k] = dirX[i];
        sdz[k] = dirZ[i];
        sox[k] = 0f;
        soz[k] = 0f;
        sblock[k] = 0f;
    }

    void Scatter()
    {
        for (var k = 0; k < count; k++)
        {
            var i = sortedAgent[k];
            ox[i] = sox[k];
            oz[i] = soz[k];
            block[i] = sblock[k];
        }
    }

    void SeparateGrid()
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            minX = MathF.Min(minX, px[i]);
            maxX = MathF.Max(maxX, px[i]);
            minZ = MathF.Min(minZ, pz[i]);
            maxZ = MathF.Max(maxZ, pz[i]);
        }
        grid.Begin(minX, minZ, maxX, maxZ, count);
        for (var i = 0; i < count; i++) grid.Add(i, grid.CellX(px[i]), grid.CellZ(pz[i]));
        grid.Build();
        EnsureSorted();
        for (var k = 0; k < count; k++) Gather(k, grid.ItemAt(k));
        int cols = grid.Columns, rows = grid.Rows;
        var xs = sx.AsSpan();
        var zs = sz.AsSpan();
        var rs = sr.AsSpan();
        var dxs = sdx.AsSpan(0, count);
        var dzs = sdz.AsSpan(0, count);
        var oxs = sox.AsSpan(0, count);
        var ozs = soz.AsSpan(0, count);
        var blocks = sblock.AsSpan(0, count);
        var separation = Separation;
        var w = Lanes.Width;
        for (var k = 0; k < count; k++)
        {
            float kx = xs[k], kz = zs[k], kr = rs[k], kdx = dxs[k], kdz = dzs[k];
            // Every pair that pushes this agent from the other side came earlier, so its sums are
            // complete but for its own pairs: they add up in locals, in the same order as before.
            float accX = oxs[k], accZ = ozs[k], blk = blocks[k];
            var vkx = new Vector<float>(kx);
            var vkz = new Vector<float>(kz);
            var vkr = new Vector<float>(kr);
            int cx = grid.CellX(kx), cz = grid.CellZ(kz);
            int x0 = Math.Max(cx - 1, 0), x1 = Math.Min(cx + 1, cols - 1);
            // Rows above the agent's hold only entries that come before it in cell order.
            for (var rz = cz; rz <= Math.Min(cz + 1, rows - 1); rz++)
            {
                grid.RowRange(rz, x0, x1, out var start, out var end);
                // Each pair once: from the side that comes first in cell order (the same sums as Push).
                var m = Math.Max(start, k + 1);
                if (Vector.IsHardwareAccelerated)
                {
                    // Most neighbours in the 3x3 cells do not touch: test a vector's width at a time (the last block
                    // masked to the range) and push only the ones that do, in the same order as one by one.
                    for (; m < end; m += w)
                    {
                        var vdx = new Vector<float>(xs.Slice(m, w)) - vkx;
                        var vdz = new Vector<float>(zs.Slice(m, w)) - vkz;
                        var vr = vkr + new Vector<float>(rs.Slice(m, w));
                        var bits = Lanes.Bits(Vector.LessThan<float>(vdx * vdx + vdz * vdz, vr * vr)) & Lanes.First(end - m);
                        while (bits != 0)
                        {
                            var j = m + System.Numerics.BitOperations.TrailingZeroCount(bits);
                            bits &= bits - 1;
                            PushPair(k, j, kx, kz, kr, kdx, kdz, separation, ref accX, ref accZ, ref blk);
                        }
                    }
                }
                for (; m < end; m++)
                {
                    float dx = xs[m] - kx, dz = zs[m] - kz, r = kr + rs[m];
                    if (dx * dx + dz * dz >= r * r) continue;
                    PushPair(k, m, kx, kz, kr, kdx, kdz, separation, ref accX, ref accZ, ref blk);
                }
            }
            oxs[k] = accX;
            ozs[k] = accZ;
            blocks[k] = blk;
        }
        Scatter();
    }

    /// <summary>The push of one touching pair of the cell-ordered arrays; agent k's sums are in locals.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void PushPair(int k, int m, float kx, float kz, float kr, float kdx, float kdz, float separation,
        ref float accX, ref float accZ, ref float blk)
    {
        float dx = sx[m] - kx, dz = sz[m] - kz, r = kr + sr[m];
        var d2 = dx * dx + dz * dz;
        float nx, nz, d;
        if (d2 < 1e-8f)
        {
            var angle = (sortedAgent[k] * 7919 + sortedAgent[m] * 104729) % 628 / 100f;
            nx = MathF.Cos(angle);
            nz = MathF.Sin(angle);
            d = 0f;
        }
        else
        {
            d = MathF.Sqrt(d2);
            var inv = 1f / d;
            nx = dx * inv;
            nz = dz * inv;
        }
        var push = (r - d) * 0.5f * separation;
        var o = (r - d) / r;
        // Only a neighbour in front holds an agent back; blocks start at zero, so a neighbour behind
        // (facing at most zero) leaves them as they are, without a branch that guesses badly.
        blk = MathF.Max(blk, o * MathF.Max(kdx * nx + kdz * nz, 0f));
        sblock[m] = MathF.Max(sblock[m], o * MathF.Max(-(sdx[m] * nx + sdz[m] * nz), 0f));
        accX -= nx * push;
        accZ -= nz * push;
        sox[m] += nx * push;
        soz[m] += nz * push;
    }

    void SeparateAllPairs()
    {
        EnsureSorted();
        for (var i = 0; i < count; i++) Gather(i, i);
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++) Push(i, j);
        Scatter();
    }

    /// <summary>Pushes two agents (positions in the cell-ordered arrays) apart when their bodies overlap.</summary>
    void Push(int i, int j)
    {
        var dx = sx[j] - sx[i];
        var dz = sz[j] - sz[i];
        var r = sr[i] + sr[j];
        if (dx * dx + dz * dz >= r * r) return;
        float accX = 0f, accZ = 0f, blk = sblock[i];
        PushPair(i, j, sx[i], sz[i], sr[i], sdx[i], sdz[i], Separation, ref accX, ref accZ, ref blk);
        sblock[i] = blk;
        sox[i] += accX;
        soz[i] += accZ;
    }

    /// <summary>
    /// The walk of every agent, a vector's width at a time: steer toward the destination, slowed when blocked, keep the
    /// push apart, and work out who turns and where to. The new positions go to px/pz; nothing touches a
    /// transform here.
    /// </summary>
    void MoveAll(float dt)
    {
        var vdt = new Vector<float>(dt);
        var zero = Vector<float>.Zero;
        var one = Vector<float>.One;
        var w = Lanes.Width;
        for (var i = 0; i < count; i += w)
        {
            // The distance and direction were taken at the start of the step, before anything moved; an
            // agent that does not walk has a distance of zero, so it wants no speed.
            var len = Lanes.Load(dist, i);
            var stop = Vector.Max(Lanes.Load(stopD, i), new Vector<float>(1e-3f));
            // Slow down over the last stretch so the agent does not overshoot and circle its point.
            var sp = Vector.Min(Lanes.Load(spd, i), (len - stop) / vdt) * Vector.Max(zero, one - Lanes.Load(block, i) * new Vector<float>(6f));
            sp = Vector.ConditionalSelect(Vector.GreaterThan<float>(len, stop), sp, zero);
            var desiredX = Lanes.Load(dirX, i) * sp;
            var desiredZ = Lanes.Load(dirZ, i) * sp;
            // Blocked by neighbours: drop the part of the walk that points into them, so the crowd does not
            // build up pressure toward the target and squeeze its middle together.
            var cx = Lanes.Load(ox, i);
            var cz = Lanes.Load(oz, i);
            var c2 = cx * cx + cz * cz;
            var pushed = Vector.GreaterThan<float>(c2, new Vector<float>(1e-10f));
            var cl = Vector.SquareRoot(c2);
            var nx = Vector.ConditionalSelect(pushed, cx / cl, zero);
            var nz = Vector.ConditionalSelect(pushed, cz / cl, zero);
            var dd = Vector.Min(desiredX * nx + desiredZ * nz, zero);
            desiredX -= dd * nx;
            desiredZ -= dd * nz;
            var vx0 = Lanes.Load(velX, i);
            var vz0 = Lanes.Load(velZ, i);
            var vd = Vector.Min(vx0 * nx + vz0 * nz, zero);
            vx0 -= vd * nx;
            vz0 -= vd * nz;
            var dvx = desiredX - vx0;
            var dvz = desiredZ - vz0;
            var dv = Vector.SquareRoot(dvx * dvx + dvz * dvz);
            var maxDv = Lanes.Load(acc, i) * vdt;
            var limit = Vector.GreaterThan<float>(dv, maxDv) & Vector.GreaterThan<float>(dv, zero);
            var f = maxDv / dv;
            dvx = Vector.ConditionalSelect(limit, dvx * f, dvx);
            dvz = Vector.ConditionalSelect(limit, dvz * f, dvz);
            var vx = vx0 + dvx;
            var vz = vz0 + dvz;
            // The separation is a position correction, capped so a packed crowd settles instead of jumping.
            var cap = Lanes.Load(rad, i) * new Vector<float>(0.5f);
            var over = Vector.GreaterThan<float>(c2, cap * cap);
            var k = cap / cl;
            cx = Vector.ConditionalSelect(over, cx * k, cx);
            cz = Vector.ConditionalSelect(over, cz * k, cz);
            Lanes.Store(px, i, Lanes.Load(px, i) + vx * vdt + cx);
            Lanes.Store(pz, i, Lanes.Load(pz, i) + vz * vdt + cz);
            Lanes.Store(velX, i, vx);
            Lanes.Store(velY, i, zero);
            Lanes.Store(velZ, i, vz);
            // Turn only when the walking direction changed since the agent last finished turning: most of a
            // horde walking straight needs no angle maths.
            var v2 = vx * vx + vz * vz;
            var inv = one / Vector.SquareRoot(v2);
            var ux = vx * inv;
            var uz = vz * inv;
            var turning = Vector.GreaterThan<float>(Lanes.Load(turns, i), zero) & Vector.GreaterThan<float>(v2, new Vector<float>(1e-4f))
                & Vector.LessThan<float>(ux * Lanes.Load(faceX, i) + uz * Lanes.Load(faceZ, i), new Vector<float>(0.9998f));
            var bits = Lanes.Bits(turning) & Lanes.First(count - i);
            turnBits[i / w] = bits;
            if (bits == 0) continue;
            Lanes.Store(headX, i, ux);
            Lanes.Store(headZ, i, uz);
            Lanes.Store(want, i, HeadingDegrees(ux, uz));
        }
    }

    /// <summary>Writes the new positions to the transforms and turns the agents the move marked.</summary>
    void PlaceAndTurn(float dt)
    {
        for (var i = 0; i < count; i++)
        {
            var t = trs[i]!;
            if (mirrored[i]) t.PlaceByCrowd(new Vector3(px[i], py[i], pz[i]));
            else t.Position = new Vector3(px[i], t.Position.Y, pz[i]);
        }
        var w = Lanes.Width;
        for (var b = 0; b * w < count; b++)
        {
            for (var bits = turnBits[b]; bits != 0; bits &= bits - 1)
            {
                var i = b * w + System.Numerics.BitOperations.TrailingZeroCount(bits);
                var t = trs[i]!;
                var yaw = t.Yaw;
                var target = want[i];
                // The shorter way round, whatever the yaw has wound up to; no branch and no remainder call.
                var delta = target - yaw;
                delta -= 360f * MathF.Round(delta * (1f / 360f));
                var maxTurn = ang[i] * dt;
                if (MathF.Abs(delta) <= maxTurn)
                {
                    t.Yaw = target;
                    faceX[i] = headX[i];
                    faceZ[i] = headZ[i];
                }
                else t.Yaw = yaw + MathF.CopySign(maxTurn, delta);
            }
        }
    }

    /// <summary>
    /// atan2(x, z) in degrees for a vector of directions at once, to within a thousandth of a degree: a
    /// polynomial on the octant, cheaper than the library call that a turning horde makes thousands of times
    /// a frame.
    /// </summary>
    internal static Vector<float> HeadingDegrees(Vector<float> x, Vector<float> z)
    {
        var zero = Vector<float>.Zero;
        var ax = Vector.Abs(x);
        var az = Vector.Abs(z);
        var a = Vector.Min(ax, az) / Vector.Max(ax, az);
        var s = a * a;
        var r = a * (new Vector<float>(0.99997726f) + s * (new Vector<float>(-0.33262347f) + s * (new Vector<float>(0.19354346f)
            + s * (new Vector<float>(-0.11643287f) + s * (new Vector<float>(0.05265332f) + s * new Vector<float>(-0.01172120f))))));
        r = Vector.ConditionalSelect(Vector.GreaterThan<float>(ax, az), new Vector<float>(MathF.PI * 0.5f) - r, r);
        r = Vector.ConditionalSelect(Vector.LessThan<float>(z, zero), new Vector<float>(MathF.PI) - r, r);
        r = Vector.ConditionalSelect(Vector.LessThan<float>(x, zero), -r, r);
        return r * new Vector<float>(Mathf.Rad2Deg);
    }
}
