/*
 * Keeps the sets of enabled sprites and particle systems, which their components join in OnEnable
 * and leave in OnDisable.
 */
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
}
