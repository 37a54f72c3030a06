namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Engine.UI;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The in-game slot panel: two rows of five slots under the level badge, active skills above, passive
/// below. An empty slot is a dim socket; a taken one shows the skill's icon with the cooldown shade over it.
/// </summary>
public static class SkillSlotPanel
{
    public const float Slot = 46f;
    public const float Gap = 6f;
    public const float Left = 24f;
    public const float Top = 70f;
    public const string CanvasName = "SkillSlotCanvas";

    static readonly Color ActiveSocket = new(24, 28, 48, 200);
    static readonly Color PassiveSocket = new(30, 40, 36, 200);
    static readonly Color ActiveRim = new(255, 200, 90, 150);
    static readonly Color PassiveRim = new(120, 230, 160, 140);
    static readonly Color Shade = new(10, 12, 24, 170);

    /// <summary>Builds the panel on its own canvas and gives the controller its icons and shades.</summary>
    public static Canvas Build(SkillsController controller)
    {
        var canvasObject = new GameObject(CanvasName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 900;
        var root = UiBuild.Node(canvasObject.Transform, "SkillSlots");
        root.Rect().Stretch();
        Row(root.Transform, "Active", Top, ActiveSocket, ActiveRim, controller.activeSkillIcons, controller.loadingActiveSkill);
        Row(root.Transform, "Passive", Top + Slot + Gap, PassiveSocket, PassiveRim, controller.passiveSkillIcons, controller.loadingPassiveSkill);
        return canvas;
    }

    static void Row(Transform parent, string name, float y, Color socket, Color rim, Image?[] icons, LoadingSkill?[] shades)
    {
        for (var i = 0; i < SkillsController.SLOTS_PER_ROW; i++)
        {
            var frame = UiBuild.At(parent, name + "Slot" + i, Left + i * (Slot + Gap), y, Slot, Slot).AddComponent<Panel>();
            frame.Color = socket;
            frame.Border = rim;
            frame.BorderWidth = 2f;
            frame.CornerRadius = 10f;
            frame.Shadow = false;

            var icon = UiBuild.Node(frame.Transform, "Icon").AddComponent<Image>();
            icon.RectTransform.Stretch(3, 3, 3, 3);
            icon.GameObject.SetActive(false);
            icons[i] = icon;

            var shadeImage = UiBuild.Node(icon.Transform, "CoolDown").AddComponent<Image>();
            shadeImage.RectTransform.Stretch();
            shadeImage.Color = Shade;
            shadeImage.FillMethod = FillMethod.Radial360;
            shadeImage.PreserveAspect = false;
            shadeImage.FillAmount = 0f;
            var shade = shadeImage.GameObject.AddComponent<LoadingSkill>();
            shade.coolDownImage = shadeImage;
            shades[i] = shade;
        }
    }
}
