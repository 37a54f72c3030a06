namespace Drovanik.Engine.Rendering;

/// <summary>
/// One clip of a baked animation: its frames, sampled at <see cref="BakedAnimation.SamplesPerSecond"/> from
/// the code that paints it, each a picture in the sprite atlas.
/// </summary>
public sealed class BakedClip
{
    readonly short[][] rowSpans;

    internal BakedClip(string name, float length, bool loop, SpriteRegion[] frames, SpriteRegion[] trims, short[][] rowSpans)
    {
        Trims = trims;
        this.rowSpans = rowSpans;
        Name = name;
        Length = length;
        Loop = loop;
        Frames = frames;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The baked frames; their count is a power of two, at least one.</summary>
    public IReadOnlyList<SpriteRegion> Frames { get; }

    /// <summary>
    /// The frame shown at a time into the clip: a looping clip wraps, a one-shot clip holds its last frame.
    /// Never outside the baked frames, whatever the time (negative, past the end, not a number).
    /// </summary>
    public int FrameAt(float seconds)
    {
        var n = Frames.Count;
        if (n <= 1 || !float.IsFinite(seconds) || Length <= 0f) return 0;
        var t = seconds / Length;
        if (Loop) t -= MathF.Floor(t);
        var f = (int)(t * n);
        return f < 0 ? 0 : f >= n ? n - 1 : f;
    }

    public SpriteRegion RegionAt(float seconds) => Frames[FrameAt(seconds)];

    /// <summary>
    /// Where each frame's picture sits in its full frame, in texels: frames are stored trimmed to what they
    /// show, so the rasteriser never fills their empty corners.
    /// </summary>
    public IReadOnlyList<SpriteRegion> Trims { get; }

    /// <summary>
    /// For each row of a trimmed frame, four columns from its left edge (-1 for none): where a filtered sample
    /// can show anything, and the longest run that is solid (see <see cref="SpriteCanvas.RowSpans"/>).
    /// </summary>
    public ReadOnlySpan<short> RowSpans(int frame) => rowSpans[frame];

    internal short[] RowSpanArray(int frame) => rowSpans[frame];
}
