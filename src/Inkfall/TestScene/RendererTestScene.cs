/*
 * Builds a complete demonstration scene in code, without asset files for its figures, gates or
 * interface. Build sets up the camera and the world objects through Figure and Gate, then hands
 * over to BuildInterface, which lays out the canvas through Element. Three small components give
 * it life afterwards: Sway moves the hero each frame, ClickCounter reacts to the play button, and
 * PressMarker watches the pointer. The last two get their targets through Bind, which has to be
 * called before their first click or update.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Hosting;

namespace Inkfall.TestScene;

/// <summary>
/// A scene that shows every kind of thing the renderer draws: figures with "Lv" labels, gate panels, a
/// bounce line, particles, a trail and an interface with a button. A press on the play area leaves a
/// magenta marker where it landed; a click on the button turns it green and counts the clicks. It
/// stands in for the game until the game's scene exists.
/// </summary>
public static class RendererTestScene
{
    /// <summary>
    /// Given only to the press marker in this scene.
    /// </summary>
    public static readonly Color MarkerColor = Color.FromHex("#FF00FF");
    public static readonly Color ButtonColor = Color.FromHex("#FFC233");
    /// <summary>
    /// Replaces ButtonColor at the first click; nothing here changes it back.
    /// </summary>
    public static readonly Color ButtonPressedColor = Color.FromHex("#3CC85A");

    /// <summary>The button's centre in canvas units from the canvas centre (the picture is 1080 × 1920).</summary>
    public static readonly Vector2 ButtonPosition = new(0f, -700f);
    /// <summary>
    /// Around ButtonPosition this covers x from -320 to 320 and y from -785 to -615, so it stays
    /// well inside the picture, whose lower edge is at -960.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(640f, 170f);

    public static Scene Build(HostContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The seed is a constant, so each build of the scene starts from the same one.
        var scene = new Scene(seed: 7);
        context.Devices.Apply(scene, context.DataDirectory);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // The camera stands 22 units in front of the plane z = 0. Taking the field of view as
        // vertical, 45 degrees shows 22 × tan 22.5° ≈ 9.1 units above and below y = 13, so about
        // 3.9 to 22.1. Objects placed outside that band are out of the picture.
        camera.Transform.Position = new Vector3(0f, 13f, -22f);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.BackgroundColor = Color.FromHex("#7DBBF2");

        // The yaw of 180 turns the figure's local +Z towards -Z, the side the camera stands on.
        var hero = Figure(scene, "Hero", new Vector3(-2.2f, 10.2f, 0f), new FigureStyle(), "Lv 5", 180f);
        hero.AddComponent<Sway>();
        // The trail sits on the object that Sway moves; without that motion there would be no path
        // to draw.
        var trail = hero.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.35f;
        // Both ends have the same white and only the alpha falls to 0, so the trail fades without
        // changing its tint.
        trail.ColorGradient = new Gradient(Color.FromHex("#FFFFFF"), Color.FromHex("#FFFFFF").WithAlpha(0f));
        var enemy = Figure(scene, "Enemy", new Vector3(2.8f, 13f, 0f), new FigureStyle { BodyColor = Color.FromHex("#C8323C"), Headband = false }, "Lv 3", 180f);
        Figure(scene, "Boss", new Vector3(2.4f, 6.6f, 1f), new FigureStyle { BodyColor = Color.FromHex("#5B3FA8"), AccentColor = Color.FromHex("#FFC233"), Scale = 1.5f, Bulk = 1.3f }, "Lv 12", 180f);

        // The anchor has the enemy's x and z, so the rope hangs straight down to it. At y = 30 it
        // lies above the visible band, and the rope appears to come in from outside the picture.
        var anchor = scene.CreateObject("RopeAnchor");
        anchor.Transform.Position = new Vector3(2.8f, 30f, 0f);
        var rope = scene.CreateObject("Rope").AddComponent<Inkfall.Engine.Rope.SimulatedRope>();
        rope.StartAttachment = anchor.Transform;
        // The path has to match the object names that FigureBuilder gives the humanoid's parts;
        // renaming one there breaks this lookup.
        rope.EndAttachment = enemy.Transform.Find("Model/Hips/Torso/Head");
        rope.Color = Color.FromHex("#7A5A3C");
        rope.Width = 0.08f;
        // Called last, once both ends, the colour and the width are set.
        rope.Build(16);

        // The two gates mirror each other about x = 0. Panels 3.6 wide centred at ±2.5 reach from
        // 0.7 to 4.3 on either side, which leaves a gap of 1.4 between them. The alpha of 0.6 lets
        // what is behind show through.
        Gate(scene, "GateMultiply", new Vector3(-2.5f, 18.5f, 0f), Color.FromHex("#3CC88C").WithAlpha(0.6f), "× 3");
        Gate(scene, "GateDivide", new Vector3(2.5f, 18.5f, 0f), Color.FromHex("#E0505A").WithAlpha(0.6f), "÷ 2");

        var line = scene.CreateObject("BounceLine").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-4.2f, 9.6f, 0f), new Vector3(0.2f, 8.6f, 0f)]);
        // The same width at both ends, and below the same colour, make an even bar with no taper
        // or gradient.
        line.StartWidth = line.EndWidth = 0.28f;
        line.StartColor = line.EndColor = Color.FromHex("#1C1E2A");

        var sparks = scene.CreateObject("Confetti");
        sparks.Transform.Position = new Vector3(0f, 14f, 0.5f);
        // The turn of -90 degrees about X points the emitter's local +Z straight up.
        sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.PlayOnEnable = true;
        // 40 particles a second that live 1.2 to 1.8 s settle at roughly 48 to 72 alive at once,
        // about 60 on average.
        ps.RateOverTime = 40f;
        ps.StartLifetime = new FloatRange(1.2f, 1.8f);
        ps.StartSpeed = new FloatRange(4f, 7f);
        ps.StartSize = new FloatRange(0.18f, 0.32f);
        ps.StartColor = Color.FromHex("#FFD23F");
        ps.StartColorAlt = Color.FromHex("#FF5D8F");
        ps.GravityModifier = 0.6f;
        ps.ShapeAngle = 35f;

        // The level only changes the title here; the figures and gates are the same for every
        // level.
        BuildInterface(scene, context.Options.Level ?? 5);
        return scene;
    }

    /// <summary>
    /// Places a humanoid with a level label over its head and returns its root, so the caller can
    /// add components or look up limbs.
    /// </summary>
    private static GameObject Figure(Scene scene, string name, Vector3 at, FigureStyle style, string level, float yaw)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var figure = FigureBuilder.BuildHumanoid(go, style);
        var label = scene.CreateObject("Level", go.Transform).AddComponent<TextMesh>();
        // The offset uses the height of the built figure, so the figure must exist first. As a
        // child of the figure the label follows it, for instance when the hero sways.
        label.Transform.LocalPosition = new Vector3(0f, figure.Height + 0.6f, 0f);
        label.Text = level;
        label.Size = 0.8f;
        label.Bold = true;
        return go;
    }

    private static void Gate(Scene scene, string name, Vector3 at, Color color, string sign)
    {
        var gate = scene.CreateObject(name);
        gate.Transform.Position = at;
        var panel = gate.AddComponent<MeshRenderer>();
        panel.Mesh = PrimitiveMesh.Quad;
        panel.Size = new Vector3(3.6f, 2.2f, 1f);
        panel.Material = new Material(color, name);
        // The panel's half width is 1.8, so posts centred at ±1.85 stand over its two side edges.
        foreach (float x in new[] { -1.85f, 1.85f })
        {
            var post = scene.CreateObject("Post", gate.Transform).AddComponent<MeshRenderer>();
            post.Mesh = PrimitiveMesh.Cylinder;
            post.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            post.Size = new Vector3(0.16f, 2.4f, 0.16f);
            post.Material = new Material(Color.FromHex("#E6E9F0"), "Post");
        }
        var label = scene.CreateObject("Sign", gate.Transform).AddComponent<TextMesh>();
        // Moved slightly towards the camera so that the sign does not lie in the same plane as the
        // panel and compete with it for depth.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        label.Text = sign;
        label.Size = 1.3f;
        label.Bold = true;
    }

    /// <summary>
    /// Positions are canvas units from the centre, y upwards: 860 is near the top edge at 960.
    /// Children given a parent other than root are placed relative to that parent.
    /// </summary>
    private static void BuildInterface(Scene scene, int level)
    {
        var canvas = scene.CreateObject("UI").AddComponent<Canvas>();
        var root = canvas.Transform;

        var title = Element<Text>(scene, "Title", root, new Vector2(0f, 860f), new Vector2(600f, 100f));
        // Two digits at least: 5 shows as 'Level 05', 12 as 'Level 12'.
        title.Value = "Level " + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        title.FontSize = 72f;
        title.Bold = true;
        title.Shadow = true;

        var coin = Element<Image>(scene, "CoinIcon", root, new Vector2(300f, 860f), new Vector2(84f, 84f));
        coin.Sprite = Sprite.Coin;
        coin.Color = Color.FromHex("#FFC21A");
        var coins = Element<Text>(scene, "Coins", root, new Vector2(440f, 860f), new Vector2(200f, 90f));
        coins.Value = "1.73K";
        coins.FontSize = 58f;
        coins.Bold = true;
        coins.Alignment = TextAlignment.Left;
        // Moving the pivot to the left edge makes x the start of the text, so the position given
        // to Element is replaced by 355. That leaves 13 units after the icon, whose right edge is
        // at 300 + 42 = 342.
        coins.RectTransform.Pivot = new Vector2(0f, 0.5f);
        coins.RectTransform.AnchoredPosition = new Vector2(355f, 860f);
        coins.Shadow = true;

        var settingsBack = Element<Image>(scene, "Settings", root, new Vector2(-450f, 860f), new Vector2(110f, 110f));
        settingsBack.Sprite = Sprite.Circle;
        settingsBack.Color = Color.FromHex("#F4F8FF");
        settingsBack.GameObject.AddComponent<Button>();
        var gear = Element<Image>(scene, "Gear", settingsBack.Transform, Vector2.Zero, new Vector2(76f, 76f));
        gear.Sprite = Sprite.Gear;
        gear.Color = Color.FromHex("#3A4660");
        // The gear must not catch the pointer, so a press on it goes to the round button behind
        // it.
        gear.RaycastTarget = false;

        var sound = Element<Image>(scene, "Sound", root, new Vector2(-450f, 730f), new Vector2(90f, 90f));
        sound.Sprite = Sprite.SoundOn;
        sound.Color = Color.FromHex("#F4F8FF");
        var hand = Element<Image>(scene, "Hand", root, new Vector2(-150f, -420f), new Vector2(130f, 130f));
        hand.Sprite = Sprite.Hand;
        // A press on the hand counts as a press on the play area and moves the marker.
        hand.RaycastTarget = false;
        var star = Element<Image>(scene, "Star", root, new Vector2(-400f, -430f), new Vector2(110f, 110f));
        star.Sprite = Sprite.Star;
        star.Color = Color.FromHex("#FFD23F");

        var button = Element<Image>(scene, "PlayButton", root, ButtonPosition, ButtonSize);
        button.Color = ButtonColor;
        button.CornerRadius = 40f;
        var click = button.GameObject.AddComponent<Button>();
        // The label has the button's own size and no offset, so the text is laid out over the
        // whole button.
        var label = Element<Text>(scene, "Label", button.Transform, Vector2.Zero, ButtonSize);
        label.Value = "TAP TO PLAY";
        label.FontSize = 76f;
        label.Bold = true;
        label.Shadow = true;
        var counter = button.GameObject.AddComponent<ClickCounter>();
        // Bound before the listener is added, because OnClick uses both references without a null
        // check.
        counter.Bind(button, label);
        click.AddListener(counter.OnClick);

        var marker = Element<Image>(scene, "PressMarker", root, Vector2.Zero, new Vector2(70f, 70f));
        marker.Sprite = Sprite.Circle;
        marker.Color = MarkerColor;
        // The marker stays where the last press landed. If it took the pointer, a second press on
        // the same spot would count as one on the interface and be ignored.
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        // The watcher has its own object because the marker starts inactive, and it is the watcher
        // that switches it on.
        scene.CreateObject("PressWatcher").AddComponent<PressMarker>().Bind(canvas, marker);
    }

    /// <summary>
    /// Creates the object, adds the graphic and sets its rectangle. The type argument picks the
    /// kind of graphic, and the caller sets the rest on the returned component.
    /// </summary>
    private static T Element<T>(Scene scene, string name, Transform parent, Vector2 at, Vector2 size) where T : Graphic, new()
    {
        var g = scene.CreateObject(name, parent).AddComponent<T>();
        g.RectTransform.SizeDelta = size;
        g.RectTransform.AnchoredPosition = at;
        return g;
    }

    /// <summary>Swings the figure gently so a still frame still shows motion and the trail.</summary>
    private sealed class Sway : Component
    {
        private Vector3 origin;

        /// <summary>
        /// The start position is kept once and each frame's offset is added to it, not to the
        /// current position, so the figure cannot drift away.
        /// </summary>
        protected override void OnStart() => origin = Transform.Position;

        protected override void OnUpdate()
        {
            float t = (float)Scene.Time.Time;
            // The offsets reach 0.8 sideways and 0.5 up and down, with periods of about 4.8 s and
            // 3.0 s. The unequal periods keep the path from being a plain line.
            Transform.Position = origin + new Vector3(MathF.Sin(t * 1.3f) * 0.8f, MathF.Sin(t * 2.1f) * 0.5f, 0f);
        }
    }

    /// <summary>Turns the button green on a click and shows how many clicks it had.</summary>
    private sealed class ClickCounter : Component
    {
        /// <summary>
        /// The last entry stands for its count and everything above it.
        /// </summary>
        private static readonly string[] Labels = ["PRESSED", "PRESSED × 2", "PRESSED × 3", "PRESSED × 4+"];
        private Image image = null!;
        private Text label = null!;
        private int clicks;

        public void Bind(Image image, Text label)
        {
            this.image = image;
            this.label = label;
        }

        public void OnClick()
        {
            clicks++;
            image.Color = ButtonPressedColor;
            // clicks is already at least 1 here, so the index starts at 0. The seventh click gives
            // min(7, 4) - 1 = 3, the last label.
            label.Value = Labels[Math.Min(clicks, Labels.Length) - 1];
        }
    }

    /// <summary>Puts the marker where a press landed that the interface did not take.</summary>
    private sealed class PressMarker : Component
    {
        private Canvas canvas = null!;
        private Image marker = null!;

        public void Bind(Canvas canvas, Image marker)
        {
            this.canvas = canvas;
            this.marker = marker;
        }

        protected override void OnUpdate()
        {
            var input = Scene.Input;
            // A press on the interface leaves the marker as it was, hidden or at its earlier
            // place.
            if (!input.PointerPressed || input.PointerOverInterface) return;
            // The pointer is in screen coordinates and the marker in canvas units, so the position
            // is converted before it is assigned.
            marker.RectTransform.AnchoredPosition = canvas.ScreenToCanvas(input.PointerPosition);
            marker.GameObject.SetActive(true);
        }
    }
}
