/*
 * Maps each registered object to a pointer instantiated from the template for its type.
 * ObjectIndicatorRegistor adds and removes entries as its object is enabled and disabled, and the
 * hero also removes a chest's entry on opening it. Pointers hold copies of the camera, hero,
 * margins and screen size, so changes here reach them only through Configure, which runs at
 * registration and after each measurement.
 */
namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Core;

/// <summary>Keeps one screen-edge pointer for each chest and portal in play.</summary>
public sealed class ObjectIndicatorController : Singleton<ObjectIndicatorController>
{
    /// <summary>The pointer templates, by <see cref="IndicatorType"/>.</summary>
    public Template?[] indicatorPrefabs = new Template?[2];

    public GameObject? player;
    [Wired] public Transform? objectIndicatorZone;
    [Wired] public CameraRig? mainCamera;
    public int offsetMinX, offsetMinY, offsetMaxX, offsetMaxY;
    public readonly Dictionary<GameObject, ObjectIndicatorBehav> indicatorDictionary = new();

    int measuredWidth, measuredHeight;

    CameraRig? Camera => mainCamera != null && !mainCamera.IsDestroyed ? mainCamera : CameraRig.Main;

    protected override void Start() => MeasureScreen();

    protected override void LateUpdate()
    {
        var g = EngineRuntime.Current.Graphics;
        if (g.Width != measuredWidth || g.Height != measuredHeight) MeasureScreen();
    }

    /// <summary>Margins from the camera's pixel size; measured again when the window changes size.</summary>
    void MeasureScreen()
    {
        var g = EngineRuntime.Current.Graphics;
        measuredWidth = g.Width;
        measuredHeight = g.Height;
        // At 1280x720 the pointers are kept within x 128 to 1152 and y 60 to 540; the bottom
        // margin is the deepest, a quarter of the height.
        offsetMinX = measuredWidth / 10;
        offsetMinY = measuredHeight / 12;
        offsetMaxX = measuredWidth - measuredWidth / 10;
        offsetMaxY = measuredHeight - measuredHeight / 4;
        foreach (var pointer in indicatorDictionary.Values) Configure(pointer, pointer.indicatedObject);
    }

    public void RegistIndicator(GameObject obj, IndicatorType type)
    {
        if (indicatorDictionary.ContainsKey(obj))
        {
            Log.Warning($"'{obj.Name}' already has a pointer");
            return;
        }
        var template = (int)type < indicatorPrefabs.Length ? indicatorPrefabs[(int)type] : null;
        if (template == null)
        {
            Log.Warning($"No pointer template for {type}");
            return;
        }
        // An object can register before Start has measured the screen; without this its pointer
        // would get zero margins and a zero screen size.
        if (measuredWidth == 0) MeasureScreen();
        var go = objectIndicatorZone != null ? template.Instantiate(objectIndicatorZone) : template.Instantiate();
        var pointer = go.GetComponent<ObjectIndicatorBehav>();
        if (pointer == null)
        {
            Log.Warning($"Pointer template for {type} has no {nameof(ObjectIndicatorBehav)}");
            Destroy(go);
            return;
        }
        pointer.type = type;
        Configure(pointer, obj);
        indicatorDictionary.Add(obj, pointer);
    }

    public void UnregisIndicator(GameObject obj)
    {
        // An object with no entry is ignored, so a chest can be unregistered twice: once by its
        // own disabling, then by the hero that opened it.
        if (!indicatorDictionary.Remove(obj, out var pointer)) return;
        if (!pointer.IsDestroyed) Destroy(pointer.GameObject);
    }

    void Configure(ObjectIndicatorBehav pointer, GameObject? obj)
    {
        // Resolved now, not per frame; if this camera is later destroyed, the pointer itself falls
        // back to the main one.
        pointer.mainCam = Camera;
        pointer.indicatedObject = obj;
        pointer.player = player;
        pointer.offsetMin = new Vector2(offsetMinX, offsetMinY);
        pointer.offsetMax = new Vector2(offsetMaxX, offsetMaxY);
        pointer.screenSize = new Vector2(measuredWidth, measuredHeight);
    }

    protected override void OnDestroyed()
    {
        foreach (var pointer in indicatorDictionary.Values)
            if (!pointer.IsDestroyed) Destroy(pointer.GameObject);
        indicatorDictionary.Clear();
    }
}
