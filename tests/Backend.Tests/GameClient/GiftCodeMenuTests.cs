/*
 * Drives the gift code popup through its field and button, without the rest of the game's screens.
 * One test redeems against a real backend on SQLite and compares the popup's text, the diamonds
 * and the backend's count of uses; the other checks that a blank field is turned away. A ClientRig
 * has to exist before the menu is opened, because the canvas and popup are built in its running
 * world.
 */
using Drovanik.Engine;
using Drovanik.Engine.UI;
using Drovanik.Game.Scenes.Builders.Backend;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Backend.Tests.GameClient;

[Collection(EngineCollection.Name)]
public sealed class GiftCodeMenuTests
{
    static GiftCodeMenu OpenMenu()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var menu = GiftCodeMenuBuilder.Build(canvas.Transform);
        menu.Display();
        return menu;
    }

    [Fact]
    public async Task The_code_field_redeems_once_however_often_the_button_is_pressed()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync("SPRING24", 50, uses: 10);
        using var rig = new ClientRig(server.BaseAddress.ToString());
        var menu = OpenMenu();
        var diamonds = rig.Data.Diamond;

        rig.fx.Step();
        // Lower case with spaces around it, yet it must match the stored SPRING24.
        menu.codeField!.Value = " spring24 ";
        menu.redeemButton!.Click();
        Assert.True(menu.pending);
        // Both the second click and the direct call come while the first request is pending; the
        // use count of 1 below shows that neither was sent as a redemption.
        menu.redeemButton.Click();
        menu.Redeem();
        Assert.Equal("Checking the code…", menu.messageText!.Value);
        rig.StepUntil(() => !menu.pending);
        rig.StepFor(TimeSpan.FromMilliseconds(300)); // time for a second request to arrive, if one went out

        Assert.Equal("Redeemed! +50 diamonds", menu.messageText.Value);
        Assert.Equal(diamonds + 50, rig.Data.Diamond);
        Assert.Equal(1, (await server.Store.FindCodeAsync("SPRING24"))!.Uses);
        Assert.Single(server.Logs.Lines, l => l.Contains("Gift code"));
        Assert.True(menu.redeemButton.Interactable);
        Assert.Equal("", menu.codeField.Value);

        // The same code again after a finished redemption: the popup shows the refusal in its
        // error colour and the diamonds stay at +50.
        menu.codeField.Value = "SPRING24";
        menu.Redeem();
        rig.StepUntil(() => !menu.pending);
        Assert.Equal(GiftCodeRewards.AlreadyReceived, menu.messageText.Value);
        Assert.Equal(GiftCodeMenu.BadColor, menu.messageText.Color);
        Assert.Equal(diamonds + 50, rig.Data.Diamond);
    }

    [Fact]
    public void An_empty_field_asks_for_a_code_and_sends_nothing()
    {
        using var rig = new ClientRig("http://127.0.0.1:9");
        var menu = OpenMenu();
        menu.codeField!.Value = "   ";

        menu.Redeem();

        Assert.False(menu.pending);
        Assert.Equal("Type a gift code first", menu.messageText!.Value);
        Assert.False(rig.fx.Logs.Contains("Gift code"));
    }
}
