namespace Drovanik.Engine.Audio;

/// <summary>A copy of an effect on a machine without a sound device: it never plays.</summary>
public sealed class SilentVoice(string name) : ISoundVoice
{
    public string Name => name;
    public bool IsPlaying => false;
    public void Play() { }
    public void Dispose() { }
}
