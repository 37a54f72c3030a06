namespace Drovanik.Engine.Rendering;

/// <summary>
/// Samples a painted picture's clips frame by frame and stores every frame in the sprite atlas, so a horde
/// plays its animation without painting or posing anything per instance. The painter gets the clip's index
/// and the normalised time of the frame (frame i of n is painted at i / n); a clip has a power-of-two count
/// of frames (at least one) and its frames a power-of-two width.
/// </summary>
public static class AnimatorTextureBaker
{
    /// <summary>The baked animation, or null when the atlas ran out of room (the frames placed so far stay unused).</summary>
    public static BakedAnimation? Bake(SpriteAtlas atlas, string name, int width, int height, IReadOnlyList<ClipTiming> clips,
        Action<SpriteCanvas, int, float> paint)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(paint);
        if (clips.Count == 0) throw new ArgumentException("An animation needs at least one clip", nameof(clips));
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A frame needs a size");
        var textWidth = BakedAnimation.NextPowerOfTwo(width);
        var baked = new BakedClip[clips.Count];
        for (var c = 0; c < clips.Count; c++)
        {
            var clip = clips[c];
            var frames = BakedAnimation.FrameCount(clip.Length);
            var regions = new SpriteRegion[frames];
            var trims = new SpriteRegion[frames];
            var spans = new short[frames][];
            for (var i = 0; i < frames; i++)
            {
                var canvas = new SpriteCanvas(textWidth, height);
                paint(canvas, c, i / (float)frames);
                var (x, y, w, h) = canvas.Bounds();
                trims[i] = new SpriteRegion(x, y, w, h);
                spans[i] = canvas.RowSpans(x, y, w, h);
                if (!atlas.TryAdd($"{name}@{clip.Name}#{i}", canvas.Crop(x, y, w, h), out regions[i])) return null;
            }
            baked[c] = new BakedClip(clip.Name, clip.Length, clip.Loop, regions, trims, spans);
        }
        return new BakedAnimation(name, textWidth, height, baked);
    }
}
