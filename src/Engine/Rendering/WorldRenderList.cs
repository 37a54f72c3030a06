namespace Drovanik.Engine.Rendering;

/// <summary>The enabled world sprites and particle systems, drawn by the camera rig's world pass.</summary>
public sealed class WorldRenderList
{
    internal readonly List<SpriteRenderer> Sprites = new(1024);
    internal readonly List<ParticleSystem> Particles = new(64);

    public int SpriteCount => Sprites.Count;
    public int ParticleSystemCount => Particles.Count;

    internal void Add(SpriteRenderer s)
    {
        if (s.listSlot >= 0) return;
        s.listSlot = Sprites.Count;
        Sprites.Add(s);
    }

    internal void Remove(SpriteRenderer s)
    {
        var i = s.listSlot;
        if (i < 0) return;
        // Fills the gap with the last sprite, so removal needs no search or shifting but changes
        // list order. Clearing the slot comes last because s may itself be the last sprite.
        var last = Sprites[^1];
        Sprites[i] = last;
        last.listSlot = i;
        Sprites.RemoveAt(Sprites.Count - 1);
        s.listSlot = -1;
    }

    internal void Add(ParticleSystem p)
    {
        if (!Particles.Contains(p)) Particles.Add(p);
    }

    internal void Remove(ParticleSystem p) => Particles.Remove(p);

    // sprites whose view changed since their listeners were last told; each at most once
    readonly List<SpriteRenderer> viewChanges = new(64);

    /// <summary>The main camera found a sprite coming into or leaving its view.</summary>
    internal void NoteView(SpriteRenderer s, bool inView)
    {
        s.inView = inView;
        if (s.visibilityQueued || !s.HasVisibilityListener()) return;
        s.visibilityQueued = true;
        viewChanges.Add(s);
    }

    /// <summary>
    /// Tells the listening behaviours of each sprite whose view changed, once per change: outside the drawing,
    /// so they may switch pictures on and off. A sprite that left and came back before this hears nothing.
    /// </summary>
    internal void DeliverVisibility()
    {
        // a listener may switch another listening sprite off: it is told in this same pass
        for (var i = 0; i < viewChanges.Count; i++)
        {
            var s = viewChanges[i];
            s.visibilityQueued = false;
            if (s.IsDestroyed || s.reportedVisible == s.inView) continue;
            var visible = s.inView;
            s.reportedVisible = visible;
            var comps = s.GameObject.components;
            for (var c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Behaviour b || (b.hooks & Behaviour.Hooks.Visibility) == 0 || !b.IsActiveAndEnabled) continue;
                try
                {
                    if (visible) b.OnBecameVisible();
                    else b.OnBecameInvisible();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{b.GetType().Name} visibility callback on '{s.GameObject.Name}'");
                    EngineRuntime.Current.ReportFault(ex);
                }
            }
        }
        viewChanges.Clear();
    }
}
