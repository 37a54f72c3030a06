using System.Numerics;
using Drovanik.Engine.Tweening;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Rendering;

/// <summary>
/// A picture standing on the ground at its object's position (its bottom centre at the object), drawn by the
/// camera rig in depth order with a soft shadow under it. The picture comes from the sprite atlas by name.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IColorTarget
{
    internal int listSlot = -1;
    string sprite = "circle";
    internal SpriteRegion region, whiteRegion, trim;
    // the trimmed frame's rows (see BakedClip.RowSpans); null for a still picture
    internal short[]? rowSpans;
    internal int regionVersion = -1;
    string? animation;
    BakedAnimation? baked;
    // the atlas generation the baked animation belongs to: after the atlas gave back its room it is baked again
    int bakedGeneration;

    public string Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value ?? "missing";
            regionVersion = -1;
        }
    }

    /// <summary>
    /// A baked animation by name (see <see cref="SpriteAtlas.GetAnimation"/>); when set, the picture is the
    /// frame of <see cref="Clip"/> at <see cref="ClipTime"/> instead of <see cref="Sprite"/>.
    /// </summary>
    public string? Animation
    {
        get => animation;
        set
        {
            if (animation == value) return;
            animation = value;
            baked = null;
            regionVersion = -1;
        }
    }

    /// <summary>The baked animation of <see cref="Animation"/>, baking it on first use; null without one.</summary>
    public BakedAnimation? Baked
    {
        get
        {
            var atlas = WorldSystems.Current.Atlas;
            if (baked != null && bakedGeneration != atlas.Generation) baked = null;
            if (baked == null && animation != null)
            {
                baked = atlas.GetAnimation(animation);
                bakedGeneration = atlas.Generation;
            }
            return baked;
        }
    }

    /// <summary>Index of the clip of <see cref="Animation"/> to show.</summary>
    public int Clip { get; set; }

    /// <summary>Seconds into <see cref="Clip"/>.</summary>
    public float ClipTime { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>0..1: how much the white silhouette covers the picture (hit flashes).</summary>
    public float Flash { get; set; }

    public bool FlipX { get; set; }

    /// <summary>An enemy or an enemy's shot: drawn with a dark edge while the player asks for high contrast.</summary>
    public bool Outlined { get; set; }

    /// <summary>Turn on screen in degrees, about the picture's centre.</summary>
    public float Rotation { get; set; }

    /// <summary>Extra lift above the ground in world units (bobbing, flying things).</summary>
    public float Lift { get; set; }

    /// <summary>Squash and stretch multiplier of the size.</summary>
    public Vector2 Stretch { get; set; } = Vector2.One;

    /// <summary>Width of the shadow in world units; 0 draws none.</summary>
    public float ShadowSize { get; set; } = 0.8f;

    public float ShadowOpacity { get; set; } = 0.45f;

    /// <summary>Higher orders draw over lower ones whatever their depth (ground marks low, effects high).</summary>
    public int Order { get; set; }

    /// <summary>
    /// Never drawn, yet still judged against the view: a box that tells the behaviours beside it when it comes
    /// into or leaves the camera's view while the pictures it stands for are switched off.
    /// </summary>
    public bool ForceRenderingOff { get; set; }

    /// <summary>True from the moment the behaviours beside it were told it came into view until they were told it left.</summary>
    public bool IsVisible => reportedVisible;

    // in view at the main camera's last drawing; what the listeners were last told; waiting to tell them
    internal bool inView, reportedVisible, visibilityQueued;

    /// <summary>A behaviour beside it listens for its view changes (looked up at a change, never each frame).</summary>
    internal bool HasVisibilityListener()
    {
        var comps = GameObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && (b.hooks & Hooks.Visibility) != 0) return true;
        return false;
    }

    internal void Resolve(SpriteAtlas atlas)
    {
        if (animation != null)
        {
            if (baked != null && bakedGeneration != atlas.Generation) baked = null;
            if (baked == null)
            {
                baked = atlas.GetAnimation(animation);
                bakedGeneration = atlas.Generation;
            }
            if (baked != null)
            {
                var clip = baked[Clip];
                var f = clip.FrameAt(ClipTime);
                region = clip.Frames[f];
                trim = clip.Trims[f];
                rowSpans = clip.RowSpanArray(f);
                return;
            }
        }
        rowSpans = null;
        if (regionVersion == atlas.Version) return;
        region = atlas.Get(sprite);
        whiteRegion = atlas.Get(sprite + "#white");
        regionVersion = atlas.Version;
    }

    protected override void OnEnable() => WorldSystems.Current.Renderables.Add(this);

    protected override void OnDisable()
    {
        var list = WorldSystems.Current.Renderables;
        list.Remove(this);
        // a picture switched off in view is no longer seen
        if (inView) list.NoteView(this, false);
    }
}
