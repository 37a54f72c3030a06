namespace Drovanik.Game.Gameplay.Player;

/// <summary>Gives its object a screen-edge pointer while it is enabled (chests).</summary>
public sealed class ObjectIndicatorRegistor : Behaviour
{
    public IndicatorType type = IndicatorType.Chest;

    protected override void OnEnable()
    {
        ObjectIndicatorController.Instance.RegistIndicator(GameObject, type);
    }

    protected override void OnDisable()
    {
        if (ObjectIndicatorController.HasInstance) ObjectIndicatorController.Instance.UnregisIndicator(GameObject);
    }
}
