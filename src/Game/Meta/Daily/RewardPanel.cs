namespace Drovanik.Game.Meta.Daily;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>One day of the week on the daily calendar: its reward, a tick once claimed, a pulse while it is today's.</summary>
public sealed class RewardPanel : MonoBehaviourCore
{
    /// <summary>Raised when today's panel is pressed.</summary>
    public static event Action? OnRewardPanelClick;

    public int dayIndex;
    public bool claimable;
    [Wired] public Button? button;
    [Wired] public GameObject? check;
    public Image?[] icons = new Image?[3];
    public Text?[] amounts = new Text?[3];

    float pulse;

    protected override void Awake()
    {
        if (button != null) button.OnClick += () => { if (claimable) OnRewardPanelClick?.Invoke(); };
    }

    public void SetClaimed(bool claimed) => check?.SetActive(claimed);

    public void SetClaimable(bool value)
    {
        claimable = value;
        if (button == null) return;
        button.Color = value ? new Color(255, 160, 40) : new Color(50, 58, 96);
        if (!value) button.VisualScale = 1f;
    }

    protected override void Update()
    {
        if (!claimable || button == null) return;
        // a slow breathing between 1 and 1.08: today's panel asks to be taken
        pulse += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        button.VisualScale = 1f + 0.04f * (1f - MathF.Cos(pulse * MathF.PI * 2f));
    }
}
