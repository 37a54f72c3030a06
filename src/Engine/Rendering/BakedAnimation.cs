namespace Drovanik.Engine.Rendering;

/// <summary>
/// A picture's animation clips baked once into the sprite atlas, so a horde plays them by picking a frame
/// per instance: no painting, no per-instance transform and no extra draw, whatever the crowd's size.
/// </summary>
public sealed class BakedAnimation
{
    /// <summary>Frames per second of clip time the baker samples.</summary>
    public const float SamplesPerSecond = 20f;

    readonly BakedClip[] clips;

    internal BakedAnimation(string name, int width, int height, BakedClip[] clips)
    {
        Name = name;
        Width = width;
        Height = height;
        this.clips = clips;
    }

    public string Name { get; }

    /// <summary>Width of a frame in texels, a power of two at least as wide as the painted picture.</summary>
    public int Width { get; }

    public int Height { get; }

    public int ClipCount => clips.Length;

    public BakedClip this[int clip] => clips[Math.Clamp(clip, 0, clips.Length - 1)];

    public int IndexOf(string clip)
    {
        for (var i = 0; i < clips.Length; i++)
            if (clips[i].Name == clip) return i;
        return -1;
    }

    /// <summary>
    /// Frames a clip of this length bakes: the smallest power of two not below its whole samples, and at
    /// least one, so a clip shorter than one sample still has a frame to show.
    /// </summary>
    public static int FrameCount(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return 1;
        // The small allowance keeps a length of whole samples at that many, however its float rounds down.
        var samples = (int)Math.Min(seconds * (double)SamplesPerSecond + 1e-4, 1 << 12);
        return NextPowerOfTwo(samples);
    }

    public static int NextPowerOfTwo(int n)
    {
        if (n <= 1) return 1;
        return (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)n);
    }
}
