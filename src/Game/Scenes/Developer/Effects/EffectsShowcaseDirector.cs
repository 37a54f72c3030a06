/*
 * Keeps the effects stage moving once EffectsShowcase has filled in the public fields. Start sets
 * the walking animation; Update then adds up one clock and restarts an effect when its due time
 * has passed. A missing object or a shorter Actors array drops only the effect that needs it.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Engine.Tweening;

namespace Drovanik.Game.Scenes.Developer.Effects;

/// <summary>Runs the showcase's loops: tweens on a timer, animator parameters and camera shakes.</summary>
public sealed class EffectsShowcaseDirector : Behaviour
{
    public SpriteRenderer? Gem;
    public SpriteRenderer? Tinted;
    public Animator[] Actors = [];
    public CameraRig? Camera;

    float clock, nextPop, nextHit, nextShake = 3f, nextFall = 0.5f;
    bool red, fallen;

    protected override void Start()
    {
        if (Actors.Length > 1) Actors[1].SetBool("IsMoving", true);
        if (Actors.Length > 2) Actors[2].SetBool("IsMoving", true);
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (Gem != null && clock >= nextPop)
        {
            nextPop = clock + 1.6f;
            var t = Gem.Transform;
            t.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
            Tweens.Scale(t, Vector3.One, 0.5f, Ease.OutBack);
            var ground = new Vector3(t.Position.X, 0f, t.Position.Z);
            t.Position = ground;
            // Rise and drop take 0.7 + 0.6 = 1.3 s, so the gem has landed before the next pop at
            // 1.6 s.
            Tweens.Move(t, ground + new Vector3(0f, 1.2f, 0f), 0.7f, Ease.OutQuint)
                .OnComplete(() => Tweens.Move(t, ground, 0.6f, Ease.OutBounce));
        }
        if (Tinted != null && !Tweens.IsRunning(Tinted))
        {
            red = !red;
            Tweens.Colour(Tinted, red ? new Color(255, 90, 80) : new Color(150, 230, 255), 0.9f, Ease.InOutSine);
        }
        if (Actors.Length > 2 && clock >= nextHit)
        {
            nextHit = clock + 0.7f;
            Actors[2].SetTrigger("Hit");
        }
        if (Actors.Length > 3 && clock >= nextFall)
        {
            // fallen still holds the old state here: false means the actor falls now and lies for
            // 2 s, true that it stands up for 1.2 s.
            nextFall = clock + (fallen ? 1.2f : 2f);
            fallen = !fallen;
            Actors[3].SetBool("IsDead", fallen);
        }
        if (Camera != null && clock >= nextShake)
        {
            nextShake = clock + 3f;
            Camera.Shake(0.25f, 0.35f);
        }
    }
}
