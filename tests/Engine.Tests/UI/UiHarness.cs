/*
 * Gives the widget tests a running engine with a full-screen canvas and simple ways to act on it.
 * Add hangs a placed object under the canvas, and Frame, Click and Key set input state and then
 * step the runtime, because widgets see input only when a frame runs. Dispose must be called to
 * release the engine fixture.
 */
using System.Numerics;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

/// <summary>A canvas in a fresh engine, a window size, and a mouse that presses in reference units.</summary>
public sealed class UiHarness : IDisposable
{
    public readonly EngineFixture Fx = new();
    public readonly NullGraphics Surface = new();
    public readonly GameObject Root;

    public UiHarness(int width = 1280, int height = 720)
    {
        Resize(width, height);
        Root = new GameObject("Canvas");
        Root.AddComponent<Canvas>();
        Root.AddComponent<RectTransform>().Stretch();
        Fx.Runtime.RethrowFaults = true;
    }

    public void Resize(int width, int height)
    {
        Surface.Width = width;
        Surface.Height = height;
        Fx.Runtime.Graphics = Surface;
    }

    public GameObject Add(string name, Vector2 topLeft, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name);
        // The parent defaults to the canvas root, and topLeft is measured from the parent's top
        // left corner.
        go.Transform.SetParent(parent ?? Root.Transform, worldPositionStays: false);
        go.AddComponent<RectTransform>().Place(RectTransform.TopLeft, topLeft, size);
        return go;
    }

    /// <summary>Steps one frame with the pointer at a reference position.</summary>
    public void Frame(Vector2 reference, bool down)
    {
        // The position is converted with the current window size, so tests can keep their
        // reference coordinates after Resize.
        Fx.Input.MousePosition = UiSpace.ToScreen(reference, Surface.Width, Surface.Height);
        Fx.Input.SetMouseButton(MouseButton.Left, down);
        Fx.Runtime.Step(Surface);
    }

    public void Click(Vector2 reference)
    {
        // The first frame settles hover with the button up, so the second is a fresh press.
        Frame(reference, false);
        Frame(reference, true);
        Frame(reference, false);
    }

    public void Key(Key key)
    {
        Fx.Input.SetKey(key, true);
        Fx.Runtime.Step(Surface);
        // The release gets its own frame, so that a repeated key counts as a new press.
        Fx.Input.SetKey(key, false);
        Fx.Runtime.Step(Surface);
    }

    public void Dispose() => Fx.Dispose();
}
