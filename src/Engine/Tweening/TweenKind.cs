/*
 * Tells Tween.Apply what to write; for Delay it writes nothing.
 */
namespace Drovanik.Engine.Tweening;

internal enum TweenKind { Position, LocalScale, Colour, Float, Delay }
