namespace Drovanik.Engine.Tweening;

/// <summary>Something with a colour a tween can change (sprites, images, labels).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
