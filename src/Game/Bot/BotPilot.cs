namespace Drovanik.Game.Bot;

using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

/// <summary>
/// Plays the game the way a careful player would: goes through the screens (<see cref="BotFlow"/>),
/// answers the chapter's menus (<see cref="BotMenuChoice"/>), and in a chapter looks at the horde, the boss
/// warnings and the drops around the hero each frame and picks the one of sixteen directions that keeps
/// clear of danger while sweeping up gems and pickups, and walks into the portal when it opens.
/// </summary>
public sealed class BotPilot
{
    const int Directions = 16;
    const float LookAhead = 2.2f;
    const float DangerRadius = 3.2f;
    const float RefreshSeconds = 1f;

    static readonly Vector3[] Compass = BuildCompass();

    readonly List<ZombieBehav> threats = new(512);
    // where each threat stands and whether it is a boss, taken once a frame: the danger of every way the
    // hero could go is weighed against them some fifty times a frame
    Vector3[] threatAt = new Vector3[512];
    bool[] threatIsBoss = new bool[512];
    readonly BotMenuChoice menus = new();
    List<Portal> portals = new();
    List<Item> items = new();
    List<WarningFX> warnings = new();
    double nextRefresh;

    PlayerController? hero;
    ZombieController? zombies;

    float lastHealth = float.NaN;

    /// <summary>How often the hero lost health, and how much, while the bot played.</summary>
    public int HitsTaken { get; private set; }

    public float DamageTaken { get; private set; }

    /// <summary>The direction the bot steers (x right, y up the screen), length 0 or 1.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>The game waits for a touch (after a pause); the bot taps.</summary>
    public bool WantsTap { get; private set; }

    /// <summary>The bot's way through the screens, and its report of the chapters.</summary>
    public BotFlow Flow { get; }

    public BotPilot(int? chapterLimit = null) => Flow = new BotFlow(chapterLimit);

    static Vector3[] BuildCompass()
    {
        var c = new Vector3[Directions];
        for (var i = 0; i < Directions; i++)
        {
            var a = 2f * MathF.PI * i / Directions;
            c[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }
        return c;
    }

    /// <summary>Decides this frame's stick direction from the scene as it stands.</summary>
    public void Think()
    {
        if (!EngineRuntime.IsRunning) return;
        Find();
        // a screen or a menu is answered through its buttons; otherwise a frozen game, or a chapter
        // waiting for its first touch, gets a tap
        var busy = Flow.Act();
        busy = menus.Act() || busy;
        var play = Flow.Play;
        WantsTap = !busy && (Time.TimeScale == 0f || PlayerPrefs.GetInt(Drovanik.Game.Flow.GamePlayState.TouchToSceenKey, 0) == 1 || play is { IsClockStarted: false, IsChapterOver: false });
        if (hero == null || hero.IsDestroyed)
        {
            Direction = Vector2.Zero;
            return;
        }
        Observe();
        if (hero.isDead || !hero.GameObject.ActiveInHierarchy)
        {
            Direction = Vector2.Zero;
            return;
        }
        var here = hero.Transform.Position;
        GatherThreats(here);
        NoteThreats();
        var goal = PickGoal(here);
        var best = -1;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < Directions; i++)
        {
            var score = Score(here, Compass[i], goal);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        // Standing still is an option when nothing is near and nothing is worth fetching.
        var stay = Score(here, Vector3.Zero, goal);
        Direction = best < 0 || stay >= bestScore ? Vector2.Zero : new Vector2(Compass[best].X, Compass[best].Z);
        FaceTheHorde(here);
    }

    const float TurnEvery = 0.9f;
    const float TurnFor = 0.2f;
    const float TurnSafeDistance = 1.8f;
    double turnUntil = double.NegativeInfinity;
    double nextTurn;

    /// <summary>
    /// The hero faces where it goes, and its first skill throws straight ahead: a hero that only ever runs
    /// from the horde never hits it, never levels up and never gets another skill. So now and then, while
    /// nothing is right on it, the bot turns to the nearest enemy for a moment, as a player backing off
    /// turns to shoot.
    /// </summary>
    void FaceTheHorde(Vector3 here)
    {
        if (hero == null || threats.Count == 0) return;
        // the positions NoteThreats took this frame
        var nearest = threatAt[0];
        var best = Mathf.FlatDistance(nearest, here);
        for (var i = 1; i < threats.Count; i++)
        {
            var d = Mathf.FlatDistance(threatAt[i], here);
            if (d < best)
            {
                best = d;
                nearest = threatAt[i];
            }
        }
        var now = Time.TimeAsDouble;
        if (now >= nextTurn && best > TurnSafeDistance && WarningDanger(here) == 0f)
        {
            turnUntil = now + TurnFor;
            nextTurn = now + TurnEvery;
        }
        if (now >= turnUntil || best <= TurnSafeDistance) return;
        var to = Mathf.Flat(nearest - here);
        if (to.LengthSquared() < 0.01f) return;
        to = Vector3.Normalize(to);
        Direction = new Vector2(to.X, to.Z);
    }

    void Find()
    {
        if (Time.TimeAsDouble < nextRefresh && hero != null && !hero.IsDestroyed) return;
        nextRefresh = Time.TimeAsDouble + RefreshSeconds;
        hero = GameObject.FindObjectOfType<PlayerController>();
        // every chapter comes with a fresh main scene and its own controllers
        if (zombies == null || zombies.IsDestroyed) zombies = GameObject.FindObjectOfType<ZombieController>();
        // Drops and warnings are pooled, so the lists change only when a pool grows.
        items = GameObject.FindObjectsOfType<Item>(includeInactive: true);
        portals = GameObject.FindObjectsOfType<Portal>();
        warnings = GameObject.FindObjectsOfType<WarningFX>(includeInactive: true);
    }

    void Observe()
    {
        if (hero == null) return;
        if (!float.IsNaN(lastHealth) && hero.Health < lastHealth)
        {
            HitsTaken++;
            DamageTaken += lastHealth - hero.Health;
        }
        lastHealth = hero.Health;
    }

    void GatherThreats(Vector3 here)
    {
        threats.Clear();
        if (zombies == null)
        {
            // a scene without the spawner (tests, small scenes): the registry knows every enemy
            if (!ZombieDictionary.HasInstance) return;
            foreach (var z in ZombieDictionary.Instance.ZDictionary.Values)
                if (z.GameObject.ActiveInHierarchy && !z.IsDead && Mathf.FlatDistance(z.Transform.Position, here) < 12f) threats.Add(z);
            return;
        }
        AddNear(zombies.zombieList, here);
        AddNear(zombies.zombieCrowd, here);
        AddNear(zombies.spawnedBossObjects, here);
        var circle = zombies.circleZombies;
        for (var i = 0; i < circle.Length; i++)
        {
            var z = circle[i];
            if (z != null && z.GameObject.ActiveInHierarchy && Mathf.FlatDistance(z.Transform.Position, here) < 12f) threats.Add(z);
        }
    }

    void AddNear<T>(List<T> list, Vector3 here) where T : ZombieBehav
    {
        for (var i = 0; i < list.Count; i++)
        {
            var z = list[i];
            if (z.GameObject.ActiveInHierarchy && !z.IsDead && Mathf.FlatDistance(z.Transform.Position, here) < 12f) threats.Add(z);
        }
    }

    /// <summary>The drop worth walking to: near, and not inside the horde. Health counts more when hurt.</summary>
    Vector3? PickGoal(Vector3 here)
    {
        // the chapter is won by walking into the portal: nothing else is worth more
        for (var i = 0; i < portals.Count; i++)
            if (!portals[i].IsDestroyed && portals[i].GameObject.ActiveInHierarchy) return portals[i].Transform.Position;
        Vector3? goal = null;
        var bestCost = float.PositiveInfinity;
        var hurt = hero != null && hero.MaxHealth > 0 && hero.Health < 0.6f * hero.MaxHealth;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsDestroyed || !item.GameObject.ActiveInHierarchy) continue;
            var p = item.Transform.Position;
            if (p.Y < -1f) continue;
            var d = Mathf.FlatDistance(p, here);
            if (d > 16f) continue;
            var cost = d + 3f * Danger(p);
            if (item is HealthItem) cost -= hurt ? 12f : -4f;
            else if (item is not ExpItem and not GoldItem) cost -= 4f;
            if (cost < bestCost)
            {
                bestCost = cost;
                goal = p;
            }
        }
        return goal;
    }

    float Score(Vector3 here, Vector3 dir, Vector3? goal)
    {
        var near = here + dir * (LookAhead * 0.5f);
        var far = here + dir * LookAhead;
        var farther = here + dir * (LookAhead * 2.2f);
        var score = -4f * Danger(near) - 2.5f * Danger(far) - 1.2f * Danger(farther)
            - 6f * WarningDanger(near) - 4f * WarningDanger(far);
        if (goal is { } g)
        {
            var to = Mathf.Flat(g - here);
            var len = to.Length();
            if (len > 0.05f) score += 1.4f * Vector3.Dot(dir, to / len);
        }
        return score;
    }

    void NoteThreats()
    {
        var n = threats.Count;
        if (threatAt.Length < n)
        {
            threatAt = new Vector3[Math.Max(n, threatAt.Length * 2)];
            threatIsBoss = new bool[threatAt.Length];
        }
        for (var i = 0; i < n; i++)
        {
            var z = threats[i];
            threatAt[i] = z.Transform.Position;
            threatIsBoss[i] = z.GameObject.CompareTag(ZombieBehav.BossTag);
        }
    }

    float Danger(Vector3 p)
    {
        var danger = 0f;
        var at = threatAt;
        var boss = threatIsBoss;
        for (var i = 0; i < threats.Count; i++)
        {
            var reach = boss[i] ? DangerRadius + 1.5f : DangerRadius;
            var d = Mathf.FlatDistance(at[i], p);
            if (d < reach)
            {
                var k = 1f - d / reach;
                danger += k * k * (boss[i] ? 4f : 1f);
            }
        }
        return danger;
    }

    float WarningDanger(Vector3 p)
    {
        var danger = 0f;
        for (var i = 0; i < warnings.Count; i++)
        {
            var w = warnings[i];
            if (w.IsDestroyed || !w.IsPlaying || !w.GameObject.ActiveInHierarchy) continue;
            var o = w.Transform.Position;
            if (w.shape == WarningFX.Shape.Circle)
            {
                var d = Mathf.FlatDistance(o, p);
                if (d < w.radius + 1.2f) danger += 1f + (w.radius + 1.2f - d);
            }
            else
            {
                var f = Mathf.Flat(w.Transform.Forward);
                var rel = Mathf.Flat(p - o);
                var along = Vector3.Dot(rel, f);
                if (along < -1f || along > w.length + 1f) continue;
                var side = (rel - f * along).Length();
                var half = w.width * 0.5f + 1.2f;
                if (side < half) danger += 1f + (half - side);
            }
        }
        return danger;
    }

    /// <summary>The run so far, for the report: every chapter played.</summary>
    public BotReport Report()
    {
        if (hero != null && !hero.IsDestroyed)
            Log.Info($"Bot: hero health {hero.Health:0.#} of {hero.MaxHealth:0.#}, {HitsTaken} hits taken for {DamageTaken:0.#} damage");
        return new BotReport { chapters = Flow.Chapters(), economy = Flow.Economy.Report() };
    }
}
