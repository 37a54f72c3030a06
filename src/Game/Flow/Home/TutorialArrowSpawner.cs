namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Player;

/// <summary>Points an arrow from the hero at the object it sits on, and freezes the game until a touch.</summary>
public sealed class TutorialArrowSpawner : MonoBehaviourCore
{
    public Template? arrow;
    public ArrowController? createdArrow;
    [Wired] public PlayerController? playerController;
    public Vector3 offset = new(0f, 0.5f, 0f);

    protected override void Start()
    {
        if (arrow == null) return;
        var from = (playerController?.Transform.Position ?? Vector3.Zero) + offset;
        createdArrow = arrow.Instantiate(from, Quaternion.Identity).GetComponent<ArrowController>();
        if (createdArrow != null)
        {
            createdArrow.player = playerController?.Transform;
            createdArrow.pointedObject = Transform;
            createdArrow.GameObject.SetActive(true);
        }
        MonoUtility.SetTimeScale(0, this);
    }
}
