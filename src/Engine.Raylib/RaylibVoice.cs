using Drovanik.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>A copy of a loaded effect (a Raylib sound alias): it plays over the other copies of the effect.</summary>
public sealed class RaylibVoice : ISoundVoice
{
    readonly RaylibAudio owner;
    Sound alias;
    bool disposed;

    internal RaylibVoice(string name, Sound alias, RaylibAudio owner)
    {
        Name = name;
        this.alias = alias;
        this.owner = owner;
    }

    public string Name { get; }

    public bool IsPlaying => !disposed && RL.IsSoundPlaying(alias);

    public void Play()
    {
        if (disposed || owner.EffectsVolume <= 0f) return;
        RL.SetSoundVolume(alias, owner.EffectsVolume);
        RL.PlaySound(alias);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.UnloadSoundAlias(alias);
        owner.Forget(this);
    }
}
