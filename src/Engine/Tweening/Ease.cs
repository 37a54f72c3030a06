namespace Drovanik.Engine.Tweening;

/// <summary>Ease curves. Every curve starts at 0 and ends exactly at 1.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    OutQuart, OutQuint, OutExpo, InExpo,
    InSine, OutSine, InOutSine,
    InBack, OutBack, OutElastic, OutBounce,
}
