using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Level;

namespace Inkfall.Game.Setup;

/// <summary>
/// The level labels of the end enemies' row. Seen from behind the hero the row lines up towards the
/// horizon and equal labels pile onto each other, so only the next few standing enemies show theirs,
/// each further one smaller and fainter than the one before. A label that would still cover the
/// hero's own level, a nearer enemy's label, or the header band at the top of the screen (see-through,
/// so a label under it would show through the title) stays hidden that frame.
/// </summary>
public sealed class EndRowLabels : Component
{
    /// <summary>Text size share of the next standing enemy's label, the one after it, and so on; the rest show none.</summary>
    public static readonly IReadOnlyList<float> SizeShares = new[] { 1f, 0.6f, 0.4f };
    /// <summary>Opacity of the same labels.</summary>
    public static readonly IReadOnlyList<float> Opacities = new[] { 1f, 0.7f, 0.45f };

    /// <summary>Width of a label's character as a share of its height (bold digits and letters).</summary>
    public const float CharacterWidth = 0.62f;
    /// <summary>Space kept between two labels, as a share of the smaller one's height.</summary>
    public const float Gap = 0.15f;

    private readonly List<Enemy> row = new();
    private readonly List<ScreenBox> placed = new();
    private readonly List<ScreenSizedLabel?> sizers = new();
    private Canvas? canvas;

    /// <summary>The row's enemies, nearest to the hero's start first (smallest z).</summary>
    public IReadOnlyList<Enemy> Row => row;

    protected override void OnStart()
    {
        row.Clear();
        sizers.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var enemy = Transform.GetChild(i).GameObject.GetComponent<Enemy>();
            if (enemy == null) continue;
            int at = row.Count;
            while (at > 0 && row[at - 1].Transform.LocalPosition.Z > enemy.Transform.LocalPosition.Z) at--;
            row.Insert(at, enemy);
            sizers.Insert(at, enemy.textMesh?.GetComponent<ScreenSizedLabel>());
        }
        Apply();
    }

    protected override void OnUpdate() => Apply();

    // Checked after the cameras of the frame have moved: the boxes are those the renderer will draw.
    protected override void OnEnable() => Scene.GetSystem<LabelUnpiling>().Add(this);

    protected override void OnDisable() => Scene.GetSystem<LabelUnpiling>().Remove(this);

    /// <summary>Ranks the standing enemies from the near end and sizes their labels by rank.</summary>
    public void Apply()
    {
        int rank = 0;
        for (int i = 0; i < row.Count; i++)
        {
            var enemy = row[i];
            var text = enemy.textMesh;
            if (text == null || enemy.isDie || !enemy.GameObject.ActiveInHierarchy) continue;
            bool shown = rank < SizeShares.Count;
            text.Visible = shown;
            if (shown)
            {
                var sized = sizers[i];
                if (sized != null) sized.size = SceneValues.LevelTextSize * SizeShares[rank];
                else text.Size = SceneValues.LevelTextSize * SizeShares[rank];
                text.Color = Palette.Label.WithAlpha(Palette.Label.A * Opacities[rank]);
                text.OutlineColor = Palette.LabelOutline.WithAlpha(Palette.LabelOutline.A * Opacities[rank]);
            }
            rank++;
        }
    }

    /// <summary>Hides the row's labels that overlap the header band, the hero's label or a nearer shown label on the screen.</summary>
    public void Unpile()
    {
        var camera = Engine.Cameras.Camera.Main(Scene);
        if (camera == null) return;
        placed.Clear();
        // The interface lives as long as the game: its canvas is looked up once, not every frame.
        canvas ??= UI.UIManager.IsInitialized ? UI.UIManager.Instance.GetComponent<Canvas>() : null;
        if (canvas != null) placed.Add(HeaderBandBox(canvas));
        var hero = Hero.Character.IsInitialized ? Hero.Character.Instance.lvtext : null;
        if (hero != null && hero.Visible && hero.GameObject.ActiveInHierarchy && BoxOf(camera, hero, out var heroBox)) placed.Add(heroBox);
        for (int i = 0; i < row.Count; i++)
        {
            var enemy = row[i];
            var text = enemy.textMesh;
            if (text == null || !text.Visible || enemy.isDie || !enemy.GameObject.ActiveInHierarchy) continue;
            if (!BoxOf(camera, text, out var box)) continue;
            bool covered = false;
            for (int k = 0; k < placed.Count && !covered; k++) covered = box.Overlaps(placed[k]);
            if (covered) text.Visible = false;
            else placed.Add(box);
        }
    }

    /// <summary>The screen box of the header band that holds the title, the coins and the corner buttons, in pixels.</summary>
    public static ScreenBox HeaderBandBox(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        float half = SceneValues.HeaderHeight * 0.5f;
        var low = canvas.CanvasToScreen(new Vector2(-Canvas.DefaultReferenceSize.X * 0.5f, SceneValues.HeaderRowY - half));
        var high = canvas.CanvasToScreen(new Vector2(Canvas.DefaultReferenceSize.X * 0.5f, SceneValues.HeaderRowY + half));
        return new ScreenBox((low.X + high.X) * 0.5f, (low.Y + high.Y) * 0.5f, MathF.Abs(high.X - low.X) * 0.5f, MathF.Abs(high.Y - low.Y) * 0.5f);
    }

    /// <summary>The screen box a label is drawn in (centred on its position), in pixels.</summary>
    public static bool BoxOf(Engine.Cameras.Camera camera, TextMesh text, out ScreenBox box)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(text);
        var p = camera.WorldToScreenPoint(text.Transform.Position);
        box = default;
        if (p.Z <= camera.NearClipPlane) return false;
        float halfView = p.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float pixelsPerUnit = camera.Scene.Screen.Height / (2f * halfView);
        float height = text.Size * MathF.Abs(text.Transform.LossyScale.Y) * pixelsPerUnit;
        float width = height * CharacterWidth * text.Text.Length;
        box = new ScreenBox(p.X, p.Y, width * 0.5f, height * 0.5f);
        return true;
    }
}
