namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Engine.UI;

/// <summary>
/// The cooldown shade over one slot of the in-game slot panel: full when a cooldown begins, emptying in
/// 34 even steps of game time, so it stands still while the game is paused.
/// </summary>
public sealed class LoadingSkill : Behaviour
{
    const float Step = 0.03f;

    /// <summary>The radially filled shade drawn over the slot's icon.</summary>
    [Wired] public Image? coolDownImage;

    // The running fill: counted in the frame step rather than a routine, so a cooldown costs nothing.
    bool running;
    float coolDown, remaining, sinceStep;

    public bool IsRunning => running;

    /// <summary>Starts the shade again for a cooldown of this many seconds.</summary>
    public void RunCoolDown(float coolDownSeconds)
    {
        running = false;
        SetFill(1f);
        if (!(coolDownSeconds > 0f))
        {
            SetFill(0f);
            return;
        }
        coolDown = coolDownSeconds;
        remaining = coolDownSeconds;
        sinceStep = 0f;
        running = true;
    }

    public void SetFill(float amount)
    {
        if (coolDownImage != null) coolDownImage.FillAmount = amount;
    }

    protected override void OnDisable() => running = false;

    protected override void Update()
    {
        if (!running) return;
        sinceStep += Time.DeltaTime;
        var step = Step * coolDown;
        while (running && sinceStep >= step)
        {
            sinceStep -= step;
            remaining -= step;
            if (remaining > 1e-5f) SetFill(remaining / coolDown);
            else
            {
                SetFill(0f);
                running = false;
            }
        }
    }
}
