namespace Drovanik.Engine.UI;

/// <summary>
/// Stacks the active children from the top, each at its own height, full width, and grows its own height
/// to fit them (the content of a scroll view).
/// </summary>
public class VerticalStack : UiElement
{
    public float Spacing = 8f;
    public float Padding = 8f;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var y = Padding;
        var tr = Transform;
        for (var i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            var h = rt.SizeDelta.Y;
            rt.AnchorMin = new System.Numerics.Vector2(0, 0);
            rt.AnchorMax = new System.Numerics.Vector2(1, 0);
            rt.Pivot = new System.Numerics.Vector2(0.5f, 0);
            rt.SizeDelta = new System.Numerics.Vector2(-2 * Padding, h);
            rt.AnchoredPosition = new System.Numerics.Vector2(0, y);
            y += h + Spacing;
        }
        var me = RectTransform;
        if (Transform.Parent?.GameObject.GetComponent<ScrollRect>() != null && me.AnchorMax.X - me.AnchorMin.X < 1f)
        {
            // the content of a scroll view: full width, hanging from the top
            me.AnchorMin = new System.Numerics.Vector2(0, 0);
            me.AnchorMax = new System.Numerics.Vector2(1, 0);
            me.Pivot = new System.Numerics.Vector2(0.5f, 0);
            me.SizeDelta = me.SizeDelta with { X = 0 };
            me.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        me.SizeDelta = me.SizeDelta with { Y = y - Spacing + Padding };
    }
}
