namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;

/// <summary>A freeze that ends on the next touch: the game runs again and this hint goes away.</summary>
public sealed class TutorialTouch : MonoBehaviourCore
{
    public bool tapAnyWhere = true;

    protected override void LateUpdate()
    {
        if (!tapAnyWhere || !TouchStart.Began()) return;
        MonoUtility.SetTimeScale(1, this);
        GameObject.SetActive(false);
    }
}
