namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>The shop's flying icons; with a bought starter pack the shop's layout sits 479 units lower.</summary>
public sealed class FlyCollectibleShop : FlyCollectibleController
{
    protected override Vector3 StartOffset() =>
        PlayerPrefs.GetInt(Drovanik.Game.Flow.GameStartState.STARTER_PACK, 0) == 1 ? new Vector3(0f, -479f, 0f) : Vector3.Zero;
}
