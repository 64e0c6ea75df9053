/*
 * Assembles a headless scene in which interface tests can add widgets, run frames and tap. The
 * constructor installs the store and recording devices first, then creates the manager objects;
 * tests add their elements and call Start, which loads the scene and runs one frame. After that,
 * Host moves time and the pointer, while Vibrator, Audio and Store let a test inspect the results.
 * The data store and the manager registry are reached through static members, so scenes share them
 * and tests must not overlap.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.UI;

/// <summary>
/// A small scene for the interface tests: the registry with its event bus, audio and vibration
/// managers, recording devices and an in-memory store. Build the rest, then <see cref="Start"/>.
/// </summary>
internal sealed class InterfaceScene
{
    public InterfaceScene(MemoryStore? store = null, int apiLevel = 30)
    {
        // Passing a store lets a test fill it beforehand or keep it for a second scene; null gives
        // this scene a new one.
        Store = store ?? new MemoryStore();
        // Installed before any manager is added, so code that reads saved data while managers
        // start up finds this store.
        DataStore.Use(Store);
        // The fixed seed makes the scene's random draws repeatable from run to run.
        Scene = new SceneGraph.Scene(seed: 7);
        Vibrator = new RecordingVibrator(apiLevel);
        Audio = new RecordingAudioDevice();
        // The devices are swapped before the audio and vibration managers exist, so neither can
        // pick up a different device first.
        var devices = Scene.GetSystem<DeviceServices>();
        devices.Vibrator = Vibrator;
        devices.Audio = Audio;
        Registry = Scene.CreateObject("FuncManager");
        Registry.AddComponent<FuncManager>();
        Registry.AddComponent<EventCenter>();
        AudioObject = Scene.CreateObject("AudioManager", Registry.Transform);
        AudioObject.AddComponent<AudioManager>();
        Scene.CreateObject("VibratorManager", Registry.Transform).AddComponent<VibratorManager>();
        Host = new HeadlessHost(Scene);
    }

    public SceneGraph.Scene Scene { get; }
    public HeadlessHost Host { get; }
    public MemoryStore Store { get; }
    public RecordingVibrator Vibrator { get; }
    public RecordingAudioDevice Audio { get; }
    public SceneGraph.GameObject Registry { get; }
    public SceneGraph.GameObject AudioObject { get; }

    /// <summary>
    /// Looked up in the static registry on each read, not taken from this Scene, so it depends on
    /// what is registered at that moment.
    /// </summary>
    public AudioManager AudioManager => FuncManager.GetManager<AudioManager>();
    public EventCenter Events => FuncManager.GetManager<EventCenter>();

    /// <summary>Loads the scene and runs its first frame.</summary>
    public InterfaceScene Start()
    {
        Scene.Load();
        Host.Step();
        return this;
    }

    /// <summary>A play camera as the game places it: (0, 13, −22), 45° vertical view, looking along +z.</summary>
    public Camera AddCamera()
    {
        var go = Scene.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(0f, 13f, -22f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        return camera;
    }

    /// <summary>The pool of flying pickup coins, a plain image template.</summary>
    public void AddMoneyPool(int size = 2)
    {
        // The pool names its template by this key alone, so the registration and templateObject
        // below must use the same one.
        Scene.Templates.Register(NameCode.PoolUIMoney, go => go.AddComponent<Image>().Sprite = Sprite.Coin);
        var pools = Scene.CreateObject("Pools", Registry.Transform).AddComponent<PoolManager>();
        pools.pools = new[] { new Pool { templateObject = NameCode.PoolUIMoney, size = size, repeat = true } };
    }

    /// <summary>
    /// Stays null until Canvas is first read, so a scene without interface elements gets no canvas
    /// object.
    /// </summary>
    private Canvas? canvas;

    /// <summary>The overlay canvas, made on first use.</summary>
    public Canvas Canvas => canvas ??= Scene.CreateObject("Canvas").AddComponent<Canvas>();

    /// <summary>
    /// A null parent places the image under the shared canvas, creating that canvas if needed.
    /// </summary>
    public Image AddImage(string name, Vector2 canvasPos, Vector2 size, SceneGraph.Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent ?? Canvas.Transform);
        var image = go.AddComponent<Image>();
        image.RectTransform.SizeDelta = size;
        image.RectTransform.AnchoredPosition = canvasPos;
        return image;
    }

    public Button AddButton(string name, Vector2 canvasPos, Vector2 size, SceneGraph.Transform? parent = null) =>
        AddImage(name, canvasPos, size, parent).GameObject.AddComponent<Button>();

    public Text AddText(string name, SceneGraph.Transform parent)
    {
        var go = Scene.CreateObject(name, parent);
        var text = go.AddComponent<Text>();
        // The value is discarded: the property is read for the effect of its getter.
        _ = text.RectTransform;
        return text;
    }

    /// <summary>Presses and releases the pointer over an element, as a player's tap.</summary>
    public void Tap(Graphic target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.RectTransform.GetCanvasCorners(Canvas, corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre: (-150, 750) and
        // (150, 850) give (0, 800).
        var centre = (corners[0] + corners[2]) * 0.5f;
        var px = Canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
        // Press and release each get their own frame, so the pointer is seen down before it is
        // seen up; a tap therefore advances the scene by two frames.
        Host.Press(px).Step();
        Host.Release(px).Step();
    }

    /// <summary>
    /// The source hangs under the audio manager's object; with active false the object is already
    /// inactive when the component is added.
    /// </summary>
    public AudioSource AddSource(string name, string clip, bool active = true)
    {
        var go = Scene.CreateObject(name, AudioObject.Transform, active);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }
}
