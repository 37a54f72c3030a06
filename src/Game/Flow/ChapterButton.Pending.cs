namespace Drovanik.Game.Flow;

// Stand-in for the UI toolkit's button until it lands; removed then.
public sealed class Button : Behaviour
{
    public bool interactable = true;
}
