namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The notice of newly unlocked skills on the home screen: two skill panels that pop in, and close with
/// their out clip (OK, Enter, A or Esc).
/// </summary>
public sealed class SkillUnlockMenu : PopupMenu
{
    public const string CLIP_IN = "UnlockSkillUIIn";
    public const string CLIP_OUT = "UnlockSkillUIOut";

    public SkillPanel[] skillPanels = [];
    [Wired] public ClipPlayer? anim;
    [Wired] public Button? okButton;

    readonly Wiring wiring = new();
    bool closing;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(anim)) anim!.ClipEnded += clip => { if (clip == CLIP_OUT) DeActivePopup(); };
        if (wiring.First(okButton)) okButton!.OnClick += Close;
    }

    public void SetUnlockedSkill(Skill skill1, Skill skill2)
    {
        if (skillPanels.Length > 0) skillPanels[0].SetSkill(skill1);
        if (skillPanels.Length > 1) skillPanels[1].SetSkill(skill2);
    }

    protected override void OnEnable()
    {
        Wire();
        closing = false;
        anim?.Play(CLIP_IN);
    }

    /// <summary>Hiding goes through the out clip, so the queue of home popups moves on when it has played.</summary>
    public override void Hide() => Close();

    public void Close()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            DeActivePopup();
            return;
        }
        if (closing) return;
        closing = true;
        if (anim != null) anim.Play(CLIP_OUT);
        else DeActivePopup();
    }

    public void DeActivePopup() => GameObject.SetActive(false);

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        if (input.ConsumeBack()) Close();
    }

    protected override void LateUpdate() => MenuKeys.SeedFocus(this, okButton, s => s == okButton, pressAtOnce: true);
}
