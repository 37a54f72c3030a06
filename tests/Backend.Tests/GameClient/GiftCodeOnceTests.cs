using Drovanik.Backend.Contracts;
using Drovanik.Engine;
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders.Backend;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Backend.Tests.GameClient;

/// <summary>
/// A gift code pays exactly once on an installation, whatever is lost on the way: the answer, the game
/// itself (closed before it heard), or the settings file with the device id.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class GiftCodeOnceTests : IDisposable
{
    const string Code = "LOSTANSWER";
    const int Gift = 30;

    readonly string folder = Path.Combine(Path.GetTempPath(), "drovanik-gift-" + Guid.NewGuid().ToString("N"));

    /// <summary>One run of the game on the test's data folder; a second run on the same folder is the next start.</summary>
    sealed class GameRun : IDisposable
    {
        public readonly MemoryLogSink Logs = new();
        readonly EngineRuntime runtime;

        public GameRun(string folder, string backend)
        {
            Log.ConsoleEnabled = false;
            Log.AddSink(Logs);
            runtime = new EngineRuntime(new RuntimeOptions { DataPath = folder, Seed = 7, Input = new Drovanik.Engine.InputSystem.VirtualInput(), LogToFile = false });
            runtime.Resources.AddAssembly(typeof(TarnAPIController).Assembly);
            runtime.Scenes.Register("backend-client", _ => GameManager.BuildSharedServices(new GameOptions { FetchRemoteConfig = false, BackendUrl = backend }));
            runtime.Scenes.LoadSceneImmediate("backend-client");
            TarnAPIController.Instance.requestTimeout = TimeSpan.FromSeconds(3);
        }

        public DataController Data => DataController.Instance;

        public void StepUntil(Func<bool> done, int maxFrames = 2000)
        {
            for (var i = 0; i < maxFrames && !done(); i++)
            {
                runtime.Step();
                Thread.Sleep(2);
            }
            Assert.True(done(), "the condition did not come true in time");
        }

        /// <summary>Redeems the code through the game's client and waits for what the player is told.</summary>
        public (bool Granted, string? Error) Redeem(string code)
        {
            var granted = false;
            string? error = null;
            TarnAPIController.Instance.RedeemGiftCode(code, _ => granted = true, e => error = e);
            StepUntil(() => granted || error != null);
            return (granted, error);
        }

        public GiftCodeMenu OpenMenu()
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var menu = GiftCodeMenuBuilder.Build(canvas.Transform);
            menu.Display();
            return menu;
        }

        public void Dispose()
        {
            runtime.Dispose();
            Log.RemoveSink(Logs);
        }
    }

    int DiamondsOnDisk() => ScrambledFile.Read<GameData>(Path.Combine(folder, DataController.FileName), DataController.KEY)
        .collectibles.First(c => c.id == DataController.DiamondId).amount;

    GameData SavedRecord() => ScrambledFile.Read<GameData>(Path.Combine(folder, DataController.FileName), DataController.KEY);

    [Theory]
    [InlineData(false)] // the player tries again in the same run, by opening the gift popup
    [InlineData(true)]  // the game is closed, the settings file lost, and the next start asks again by itself
    public async Task A_redemption_whose_answer_is_lost_pays_once_at_the_next_try_and_never_again(bool restartWithoutPreferences)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync(Code, Gift, uses: 10);
        await using var proxy = new DroppingProxy(server.BaseAddress);

        var run = new GameRun(folder, proxy.Address);
        run.Data.SaveData();
        var before = DiamondsOnDisk();
        var deviceId = run.Data.gameData.deviceId;

        proxy.DropAnswers = true;
        var lost = run.Redeem(Code.ToLowerInvariant());
        Assert.False(lost.Granted);
        Assert.Equal(GiftCodeAnswer.NoConnection, lost.Error);
        Assert.True(proxy.Dropped >= 1);
        // the backend counted the use; the game holds the redemption, on disk, to ask again
        Assert.Equal(1, (await server.Store.FindCodeAsync(Code))!.Uses);
        Assert.Equal(before, DiamondsOnDisk());
        var open = Assert.Single(SavedRecord().giftRedemptions);
        Assert.Equal(Code, open.code);
        deviceId = SavedRecord().deviceId;
        Assert.Equal(32, deviceId.Length);
        proxy.DropAnswers = false;

        if (restartWithoutPreferences)
        {
            run.Dispose();
            File.Delete(Path.Combine(folder, Drovanik.Engine.Storage.PreferenceStore.FileName));
            run = new GameRun(folder, proxy.Address);
            run.StepUntil(() => DiamondsOnDisk() != before);
        }
        else
        {
            var menu = run.OpenMenu();
            Assert.Equal("Checking the code…", menu.messageText!.Value);
            run.StepUntil(() => !menu.pending);
            Assert.Equal($"Redeemed! +{Gift} diamonds", menu.messageText.Value);
        }
        Assert.Equal(before + Gift, DiamondsOnDisk());
        Assert.Empty(SavedRecord().giftRedemptions);
        Assert.Equal([Code], SavedRecord().giftCodesPaid);

        // two more tries pay nothing, in this run and after the settings file is lost once more
        for (var i = 0; i < 2; i++) Assert.Equal((false, GiftCodeRewards.AlreadyReceived), run.Redeem(Code));
        run.Dispose();
        File.Delete(Path.Combine(folder, Drovanik.Engine.Storage.PreferenceStore.FileName));
        using (var again = new GameRun(folder, proxy.Address))
        {
            for (var i = 0; i < 2; i++) Assert.Equal((false, GiftCodeRewards.AlreadyReceived), again.Redeem(Code));
            // the same device to the backend, read from the saved data
            Assert.Equal(deviceId, TarnAPIController.Instance.NewDeviceInfo().deviceId);
            again.StepUntil(() => !TarnAPIController.Instance.RedemptionInFlight);
        }
        Assert.Equal(before + Gift, DiamondsOnDisk());
        Assert.Equal(1, (await server.Store.FindCodeAsync(Code))!.Uses);
    }

    [Fact]
    public async Task The_backend_repeats_a_grant_to_a_client_that_names_its_redemption_and_refuses_an_old_client_as_before()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync(Code, Gift, uses: 5);
        var first = await server.RedeemAsync(Code, "device-000000000001");
        Assert.Equal(GiftCodeResult.Granted, first.code);
        await server.Store.RevokeCodeAsync(Code);

        using var named = await server.Http.PostAsync(BackendPaths.GiftCode, new StringContent(
            """{"appId":"drovanik-test","deviceId":"device-000000000001","os":2,"code":"lostanswer","redemptionId":"r-1"}""",
            System.Text.Encoding.UTF8, "application/json"));
        var repeated = System.Text.Json.JsonSerializer.Deserialize(await named.Content.ReadAsStringAsync(), BackendJson.Default.GiftCodeResult)!;
        var old = await server.RedeemAsync(Code, "device-000000000001");

        // a grant made before stands even though the code was revoked since
        Assert.Equal((GiftCodeResult.Granted, true, Gift, GiftCodeData.GrantedEarlierMessage),
            (repeated.code, repeated.result!.grantedEarlier, repeated.result.gift!.rubyAmount, repeated.result.message));
        Assert.Equal(GiftCodeResult.Refused, old.code);
        Assert.Equal("This gift code was already redeemed on this device", old.result!.message);
        Assert.Equal(1, (await server.Store.FindCodeAsync(Code))!.Uses);
    }

    [Fact]
    public void The_popup_never_stays_on_checking_when_no_answer_comes_and_the_code_is_kept_for_the_next_try()
    {
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start(); // takes the connection, never answers
        using var run = new GameRun(folder, $"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}");
        TarnAPIController.Instance.requestTimeout = TimeSpan.FromMinutes(5);
        var menu = run.OpenMenu();
        menu.answerWait = 1f;
        menu.codeField!.Value = Code;

        menu.Redeem();
        Assert.Equal("Checking the code…", menu.messageText!.Value);
        // the Enter that sent it ended the field's edit
        UiEventSystem.SetFocus(null);
        run.StepUntil(() => !menu.pending, maxFrames: 200);

        Assert.Equal(GiftCodeAnswer.NoConnection, menu.messageText.Value);
        Assert.True(menu.redeemButton!.Interactable);
        // the field has the keys again for the next try
        Assert.Same(menu.codeField, UiEventSystem.Focused);
        Assert.Equal(Code, Assert.Single(SavedRecord().giftRedemptions).code);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
