/*
 * Refreshes the moving parts of the widget gallery each frame from fields that GallerySceneBuilder
 * fills in, and shows messages sent through Say. Unset widgets are skipped, but without a joystick
 * or its text Update ends early.
 */
namespace Drovanik.Game.Scenes.Developer.Gallery;

using Drovanik.Engine.UI;

/// <summary>Animates the gallery: cooldown dials, the joystick read-out and the status line.</summary>
public sealed class GalleryController : Behaviour
{
    public Image[] cooldowns = [];
    public FloatingJoystick? joystick;
    public Text? joystickText;
    public Image? joystickArrow;
    public Text? status;
    public Slider? gauge;
    public Image? gaugeDial;

    string lastJoystick = "";

    protected override void Update()
    {
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        for (var i = 0; i < cooldowns.Length; i++)
        {
            // Dial i empties over 2.5 + i seconds and then jumps back to full: dial 0 at t = 1
            // shows 1 - 1 / 2.5 = 0.6.
            var period = 2.5f + i;
            cooldowns[i].FillAmount = 1f - (t % period) / period;
        }
        if (gauge != null && gaugeDial != null) gaugeDial.FillAmount = gauge.NormalizedValue;
        if (joystick == null || joystickText == null) return;
        var d = joystick.Direction;
        var source = joystick.IsTouching ? "touch" : d == Vector2.Zero ? "idle" : "keys / pad";
        var text = $"x <color=#39F64B>{d.X:0.00}</color>  y <color=#39F64B>{d.Y:0.00}</color>  |d| {d.Length():0.00}  ({source})";
        if (text != lastJoystick)
        {
            joystickText.Value = text;
            lastJoystick = text;
        }
        if (joystickArrow != null)
        {
            var r = joystickArrow.RectTransform;
            // Y is negated because the stick's direction and the anchored position count it in
            // opposite senses.
            r.AnchoredPosition = new Vector2(d.X, -d.Y) * 46f;
        }
    }

    public void Say(string text)
    {
        if (status != null) status.Value = text;
    }
}
