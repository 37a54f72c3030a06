/*
 * Holds the arena at time scale zero while a flag is set, and draws the dimmed notice over it.
 * Update turns key presses into Pause or Resume, and the focus and minimise callbacks only ever
 * pause, so returning to the window leaves the resume to the player. LateUpdate enforces the zero
 * scale for as long as the flag stands.
 */
namespace Drovanik.Game.Scenes.Arena;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// Pauses the arena on Esc (or the gamepad's Start/B) and whenever the window loses focus or is minimised;
/// Esc, Enter, Space or A resumes, Q quits. Scaled time stands still while paused.
/// </summary>
public sealed class ArenaPause : Renderer
{
    float resumeScale = 1f;

    public bool Paused { get; private set; }

    public void Pause()
    {
        // Losing focus while already paused must not store the scale again: it would record 0, and
        // Resume would then leave time stopped.
        if (Paused) return;
        Paused = true;
        resumeScale = Time.TimeScale;
        MonoUtility.SetTimeScale(0, this);
    }

    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        // Time that was already stopped stays stopped; any positive scale comes back as 1, so a
        // slowed 0.5 is not restored.
        MonoUtility.SetTimeScale(resumeScale > 0f ? 1 : 0, this);
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        if (!Paused)
        {
            if (input.ConsumeBack() || input.GetButtonDown(GamepadButton.Start)) Pause();
            // Leaves before the resume checks, so the press that paused cannot resume in the same
            // update.
            return;
        }
        if (input.ConsumeBack() || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) ||
            input.GetButtonDown(GamepadButton.South) || input.GetButtonDown(GamepadButton.Start))
        {
            Resume();
            return;
        }
        if (input.GetKeyDown(Key.Q)) Application.Quit();
    }

    // Whatever else resumes time on a key press, the pause holds.
    protected override void LateUpdate()
    {
        if (Paused && Time.TimeScale != 0f) Time.TimeScale = 0f;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Pause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
    }

    public override void Render(IGraphics g)
    {
        if (!Paused) return;
        g.FillRect(0, 0, g.Width, g.Height, new Color(8, 10, 20, 170));
        var s = UiSpace.Scale(g.Width, g.Height);
        var c = UiSpace.ToScreen(new Vector2(640, 320), g.Width, g.Height);
        Centered(g, "PAUSED", c.X, c.Y, 84 * s, new Color(255, 208, 64));
        Centered(g, "Esc, Enter or A to resume  ·  Q to quit", c.X, c.Y + 90 * s, 28 * s, new Color(230, 230, 240));
    }

    static void Centered(IGraphics g, string text, float x, float y, float size, Color color)
    {
        var m = g.MeasureText(text, size);
        g.DrawText(text, x - m.X / 2 + 2, y - m.Y / 2 + 2, size, new Color(0, 0, 0, 140));
        g.DrawText(text, x - m.X / 2, y - m.Y / 2, size, color);
    }
}
