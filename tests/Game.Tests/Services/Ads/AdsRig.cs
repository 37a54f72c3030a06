using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Services.Ads;

/// <summary>
/// A fresh engine with the game's resources and a scene holding the facade and its networks, on a clock the
/// test moves.
/// </summary>
public sealed class AdsRig : IDisposable
{
    public readonly EngineFixture fx = new();
    public readonly CapturedAnalytics analytics = new();
    public DateTime now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public AdsRig() => fx.Runtime.Resources.AddAssembly(typeof(AdsController).Assembly);

    public AdsController Facade => AdsController.Instance;

    public string DataFile => Path.Combine(fx.DataDir, AdsDataFile.FileName);

    /// <summary>Builds the facade with the given children and runs one frame.</summary>
    public AdsController Start(params Action<GameObject>[] children)
    {
        fx.Runtime.Scenes.Register("ads-test", _ =>
        {
            Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });
            var go = new GameObject("AdsController");
            go.AddComponent<AdsController>();
            foreach (var child in children)
            {
                var c = new GameObject("Network");
                c.Transform.SetParent(go.Transform, worldPositionStays: false);
                child(c);
            }
        });
        fx.Runtime.Scenes.LoadSceneImmediate("ads-test");
        var facade = AdsController.Instance;
        facade.utcNow = () => now;
        AppOpenAdsManager.Instance.utcNow = () => now;
        fx.Step();
        return facade;
    }

    public FakeAdNetwork StartWithFake(int chapter = 5, params string[] bought)
    {
        FakeAdNetwork? fake = null;
        Start(go => fake = go.AddComponent<FakeAdNetwork>());
        DataController.Instance.gameData.chapter = chapter;
        DataController.Instance.gameData.packHaveBuy.AddRange(bought);
        Facade.Init();
        return fake!;
    }

    /// <summary>"AdsEnd" as the game writes it, this many seconds before now.</summary>
    public void AdsEndedAgo(double seconds) => Facade.SetLastAdsOpenTime(now.AddSeconds(-seconds).ToLocalTime());

    public void Advance(double seconds) => now = now.AddSeconds(seconds);

    public void Dispose()
    {
        analytics.Dispose();
        fx.Dispose();
    }
}
