namespace Drovanik.Game.Meta.Talents;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>The strip behind the gold column that grows one row for each three gold talents learned.</summary>
public sealed class OrangeBackground : MonoBehaviourCore, IMessageHandle
{
    /// <summary>Height of one row of the tree.</summary>
    public float rowHeight = 120f;
    public float top;
    [Wired] public Image? image;

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(VellMessageType.OnUpdateOrangeBackgroundTalent, this);
        Apply();
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnUpdateOrangeBackgroundTalent, this);
    }

    public void Handle(Message message) => Apply();

    void Apply()
    {
        var bought = TalentProgress.NormalBought;
        if (image != null) image.Enabled = bought > 0;
        var rows = (bought + 2) / 3;
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = rect.SizeDelta with { Y = MathF.Max(0, rows * rowHeight - 20) };
    }
}
