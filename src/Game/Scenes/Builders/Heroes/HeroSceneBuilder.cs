namespace Drovanik.Game.Scenes.Builders.Heroes;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Enemies;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders.Enemies;

/// <summary>
/// Puts the hero's side of a chapter into a scene being built: the joystick, the camera focus, the pointer
/// and damage-number services, and the hero and follower templates handed to the game manager. The camera
/// rig, when given, follows the camera focus (which the chapter wiring puts on the hero).
/// </summary>
public static class HeroSceneBuilder
{
    public static void Build(GameManager gameManager, CameraRig? camera = null)
    {
        gameManager.playableCharacter = HeroLooks.Heroes;
        gameManager.playerFollowerPrefab = HeroLooks.Follower;
        EnemyLooks.DamagePopup = HeroLooks.DynamicDamagePopup;

        var canvasObject = new GameObject("JoystickCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 500;
        var stick = new GameObject("Joystick");
        stick.Transform.SetParent(canvasObject.Transform, worldPositionStays: false);
        stick.AddComponent<RectTransform>().Stretch();
        gameManager.joystick = stick.AddComponent<FloatingJoystick>();
        gameManager.touchArea = UiRect.Reference;

        var focus = new GameObject("CameraFocus").AddComponent<CameraFocus>();
        gameManager.cameraFocus = focus;
        if (camera != null) camera.Target = focus.Transform;

        var indicators = new GameObject("ObjectIndicatorController").AddComponent<ObjectIndicatorController>();
        indicators.indicatorPrefabs = [HeroLooks.Pointer(IndicatorType.Chest), HeroLooks.Pointer(IndicatorType.Portal)];
        var zone = new GameObject("ObjectIndicatorZone");
        zone.Transform.SetParent(indicators.Transform, worldPositionStays: false);
        indicators.objectIndicatorZone = zone.Transform;
        indicators.mainCamera = camera;

        var popups = new GameObject("DamagePopupManager").AddComponent<DamagePopupManager>();
        popups.damagePopupPrefab = HeroLooks.DynamicDamagePopup;
        popups.recoveryPopupPrefab = HeroLooks.RecoveryPopup;
    }
}
