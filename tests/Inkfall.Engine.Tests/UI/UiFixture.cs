/*
 * Builds the scene that the interface tests press on, with a headless host to step its frames. The
 * constructor creates the canvas before it loads the scene, and tests add elements to the loaded
 * scene afterwards. Px turns canvas units into the screen pixels the host expects, and Tap uses it
 * for both ends of a click.
 */
using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tests.UI;

/// <summary>A 540 × 960 scene with one overlay canvas, and helpers that place elements in canvas units.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960)
    {
        Scene = new Scene { Screen = new ScreenSize(width, height) };
        Host = new HeadlessHost(Scene);
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
        Scene.Load();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    public Image AddImage(string name, Vector2 canvasPos, Vector2 size, Transform? parent = null)
    {
        // Without a parent the element goes straight under the canvas, where a later sibling lies
        // above earlier ones.
        var go = Scene.CreateObject(name, parent ?? Canvas.Transform);
        var image = go.AddComponent<Image>();
        image.RectTransform.SizeDelta = size;
        image.RectTransform.AnchoredPosition = canvasPos;
        return image;
    }

    public Button AddButton(string name, Vector2 canvasPos, Vector2 size, Transform? parent = null) =>
        AddImage(name, canvasPos, size, parent).GameObject.AddComponent<Button>();

    /// <summary>A canvas position (units from the centre) in the scene's screen pixels.</summary>
    public Vector2 Px(Vector2 canvasPos) => Canvas.CanvasToScreen(canvasPos);

    public void Tap(Vector2 canvasPos)
    {
        // Press and release each get their own step, so the scene sees one frame with the pointer
        // down and one with it up.
        Host.Press(Px(canvasPos)).Step();
        Host.Release(Px(canvasPos)).Step();
    }
}
