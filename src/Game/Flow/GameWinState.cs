namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;

/// <summary>A screen of the main scene. Its full behaviour comes later; for now it shows its name.</summary>
public sealed class GameWinState : GameStateBase
{
    protected override void OnEnable() => Utils.isPlayState = false;
}
