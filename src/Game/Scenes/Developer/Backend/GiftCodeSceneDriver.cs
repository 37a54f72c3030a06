namespace Drovanik.Game.Scenes.Developer.Backend;

using Drovanik.Engine.UI;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Backend;

/// <summary>Keeps the developer scene's balance line current and opens the gift-code popup on G (and at the start).</summary>
public sealed class GiftCodeSceneDriver : Behaviour
{
    public GiftCodeMenu? menu;
    public Text? balance;
    public DataController? data;
    int shown = int.MinValue;

    protected override void Start() => menu?.Display();

    protected override void Update()
    {
        if (menu != null && !menu.GameObject.ActiveSelf && Engine.InputSystem.Input.GetKeyDown(Engine.InputSystem.Key.G)) menu.Display();
        if (balance == null || data == null) return;
        var diamonds = data.Diamond;
        if (diamonds == shown) return;
        shown = diamonds;
        balance.Value = $"<color=#7FD8FF>Diamonds</color>  {diamonds}";
    }
}
