namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Engine.Tweening;
using Drovanik.Engine.UI;

/// <summary>
/// Press feedback for a button: while its control is held the object grows by <see cref="scale"/> in
/// 0.05 s, and it shrinks back when let go. Tweens run in real time, so it works in paused menus.
/// </summary>
public sealed class SizeInteraction : Behaviour
{
    const float Duration = 0.05f;

    public float scale = 1.05f;

    Selectable? control;
    bool pressed;

    protected override void OnEnable() => control ??= GetComponent<Selectable>();

    protected override void OnDisable()
    {
        pressed = false;
        Transform.LocalScale = Vector3.One;
    }

    protected override void LateUpdate()
    {
        var now = control != null && control.IsPressed;
        if (now == pressed) return;
        pressed = now;
        if (now) OnPointerDown();
        else OnPointerUp();
    }

    public void OnPointerDown() => Tweens.Scale(Transform, Transform.LocalScale * scale, Duration);

    public void OnPointerUp() => Tweens.Scale(Transform, Vector3.One, Duration);
}
