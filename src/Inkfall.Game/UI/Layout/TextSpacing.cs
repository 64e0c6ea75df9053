using System.Numerics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Hero;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.UI.Layout;

/// <summary>
/// Keeps every text on the screen apart from every other, each frame, once the cameras have moved (so
/// it sees the view the frame is drawn with). The rule, in order of who keeps its place:
/// 1. The interface stays where it is: its texts and plates (the header band, buttons, panel cards).
/// 2. The hero's label (its level, the streak counter beside it, and whatever else carries its
///    <see cref="TextGroup"/>) takes the first of its places (above the head, below the feet, left,
///    right, above the head but lowered under what it touches there; the place it had while that is still free) that lies on the screen and touches no interface text or plate and no
///    world label, else the first that touches no interface; where none is, it stays above the head.
///    Its other world texts move with it, and give way where they would touch the interface.
/// 3. The other world labels, nearest to the camera first, are shown where they touch nothing placed
///    before them, and crowded out (not drawn) for the frame where they do.
/// A new text joins the rule by being a world label or an interface text; one that belongs to another
/// (a sign rising from the hero) carries that label's <see cref="TextGroup"/>.
/// </summary>
public sealed class TextSpacing : SceneSystem
{
    /// <summary>The hero label's places, as (right, up) in world units: from its own spot above the head.</summary>
    private enum Place { Above, Below, Left, Right, UnderAbove }

    private static readonly Comparison<ScreenText> NearestFirst = (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly ScreenTexts texts = new();
    private readonly List<ScreenBox> placed = new();
    private readonly List<ScreenBox> plates = new();
    private readonly List<ScreenBox> group = new();
    private readonly List<Graphic> comboParts = new();
    private RectTransform? comboRect;
    private Place heroPlace;

    /// <summary>The interface canvas the streak counter is measured on; set where the scene is built.</summary>
    public Canvas? canvas;
    /// <summary>The hero whose label moves to a free place; the scene's builder hands it over.</summary>
    public Character? hero;

    /// <summary>After the camera brain, before the shake: it sees the view the frame is drawn with.</summary>
    public override int Order => SystemOrder.ReadsTheView;

    protected override void AfterLateUpdate()
    {
        var camera = EngineCamera.Main(Scene);
        if (camera == null) return;
        texts.FindLabels(Scene);
        var labels = texts.AllLabels;
        // The crowding and the shifts are this layout's own, made afresh every frame.
        for (int i = 0; i < labels.Count; i++)
        {
            labels[i].Crowded = false;
            labels[i].Offset = Vector3.Zero;
        }
        var heroLabel = hero?.lvtext;

        texts.CollectInterface(Scene);
        texts.CollectWorldOf(Scene, camera, Cameras.PlayReach.Of(Scene));
        placed.Clear();
        plates.Clear();
        for (int i = 0; i < texts.Interface.Count; i++)
            if (!IsHeros(texts.Interface[i].Label)) placed.Add(texts.Interface[i].Box);
        for (int i = 0; i < texts.Plates.Count; i++)
            if (!IsHeros(texts.Plates[i].Label)) plates.Add(texts.Plates[i].Box);

        if (hero != null && heroLabel != null && heroLabel.IsShown && heroLabel.GameObject.ActiveInHierarchy)
        {
            // The counter's parts are found once: every place tried moves them, none adds or drops one.
            FindComboParts(hero.combo);
            PlaceHeroLabel(camera, hero, heroLabel);
            comboParts.Clear();
        }

        var world = texts.World;
        world.Sort(NearestFirst);
        for (int i = 0; i < world.Count; i++)
        {
            var w = world[i];
            if (IsHeros(w.Label)) continue;
            if (Touches(w.Box)) ((TextMesh)w.Source).Crowded = true;
            else placed.Add(w.Box);
        }
    }

    private static bool IsHeros(string? label) => string.Equals(label, TextGroup.HeroLabel, StringComparison.Ordinal);

    private bool Touches(ScreenBox box)
    {
        for (int k = 0; k < placed.Count; k++)
            if (box.Overlaps(placed[k])) return true;
        // Against a plate only a line's glyphs count: a sign just touching the header band with the
        // room above its glyphs still shows whole.
        var glyphs = box.Glyphs();
        for (int k = 0; k < plates.Count; k++)
            if (glyphs.Intersects(plates[k])) return true;
        return false;
    }

    private void PlaceHeroLabel(EngineCamera camera, Character hero, TextMesh label)
    {
        var combo = hero.combo;
        Place chosen = Place.Above;
        bool found = false;
        // Free of everything if it can be, else free of the interface (the world labels it touches give
        // way). Above the head where it can be; else the place of the last frame while it stays free,
        // so the label does not flicker between two others.
        for (int pass = 0; pass < 2 && !found; pass++)
        {
            bool ofWorld = pass == 0;
            if (Free(camera, hero, label, combo, Place.Above, ofWorld)) { chosen = Place.Above; found = true; }
            else if (Free(camera, hero, label, combo, heroPlace, ofWorld)) { chosen = heroPlace; found = true; }
            for (var p = Place.Below; !found && p <= Place.UnderAbove; p++)
                if (Free(camera, hero, label, combo, p, ofWorld)) { chosen = p; found = true; }
        }
        heroPlace = chosen;
        // A free place was the last one tried, so the label and its group already stand there. With no
        // place on the screen free even of the interface (a hero high under the header while a result
        // panel is up), the label gives way for the frame, as other world labels do, rather than cover it.
        if (!found)
        {
            label.Crowded = true;
            group.Clear();
        }
        // Other world texts of the hero's label (the sign of a gate just passed, rising out of it) move
        // with it, and are crowded out where they would run into the interface (rising into the header);
        // they may touch the rest of their own label.
        var world = texts.World;
        for (int i = 0; i < world.Count; i++)
        {
            if (ReferenceEquals(world[i].Source, label) || !IsHeros(world[i].Label)) continue;
            var part = (TextMesh)world[i].Source;
            part.Offset = label.Offset;
            if (!ScreenTexts.BoxOf(camera, part, out var box)) continue;
            if (!found || Touches(box)) part.Crowded = true;
            else group.Add(box);
        }
        for (int i = 0; i < group.Count; i++) placed.Add(group[i]);
    }

    // Whether the hero's label at a place is on the screen and touches nothing that keeps its place
    // before it, nor (if asked) a world label.
    private bool Free(EngineCamera camera, Character hero, TextMesh label, Combo? combo, Place place, bool ofWorld)
    {
        if (!Put(camera, hero, label, combo, place)) return false;
        var world = texts.World;
        var screen = ScreenBox.FromEdges(0f, 0f, Scene.Screen.Width, Scene.Screen.Height);
        for (int g = 0; g < group.Count; g++)
        {
            if (!screen.Encloses(group[g])) return false;
            if (Touches(group[g])) return false;
            for (int i = 0; ofWorld && i < world.Count; i++)
                if (!IsHeros(world[i].Label) && group[g].Overlaps(world[i].Box)) return false;
        }
        return true;
    }

    // Moves the label (and the streak counter beside it) to a place; fills the group's boxes.
    private bool Put(EngineCamera camera, Character hero, TextMesh label, Combo? combo, Place place)
    {
        group.Clear();
        label.Offset = Vector3.Zero;
        if (!ScreenTexts.BoxOf(camera, label, out var home)) return false;
        float perUnit = home.HalfHeight * 2f / MathF.Max(label.Size * MathF.Abs(label.Transform.LossyScale.Y), 1e-4f);
        float above = Vector3.Dot(label.Transform.Position - hero.Transform.Position, camera.Transform.Up);
        float halfWidth = home.HalfWidth / perUnit, halfHeight = home.HalfHeight / perUnit;
        var (right, up) = place switch
        {
            Place.Below => (0f, -(above + BodyBelowCentre + halfHeight + Clearance)),
            Place.Left => (-(BodyHalfWidth + halfWidth + Clearance), BodyAboveCentre - above),
            Place.Right => (BodyHalfWidth + halfWidth + Clearance, BodyAboveCentre - above),
            Place.UnderAbove => (0f, -GroupLowering(camera, hero, label, combo) / perUnit),
            _ => (0f, 0f),
        };
        label.Offset = camera.Transform.Right * right + camera.Transform.Up * up;
        // (Lowering under what it touches has tried the place above the head in between.)
        if (!Follow(camera, label, combo)) return false;
        // A hero at a side of the screen keeps its whole label (the counter beside it too) on the
        // screen, pushed in sideways.
        var whole = group[0];
        for (int g = 1; g < group.Count; g++) whole = whole.Union(group[g]);
        float inward = whole.Left < 0f ? 1f - whole.Left : whole.Right > Scene.Screen.Width ? Scene.Screen.Width - 1f - whole.Right : 0f;
        if (inward == 0f) return true;
        label.Offset += camera.Transform.Right * (inward / perUnit);
        return Follow(camera, label, combo);
    }

    // The label's box where it now stands, and the counter moved beside it, as the group's boxes.
    private bool Follow(EngineCamera camera, TextMesh label, Combo? combo)
    {
        group.Clear();
        if (!ScreenTexts.BoxOf(camera, label, out var box)) return false;
        group.Add(box);
        if (combo != null) FollowLabel(box);
        return true;
    }

    // How far down the whole label (the level and the counter beside it) must go from above the head.
    private float GroupLowering(EngineCamera camera, Character hero, TextMesh label, Combo? combo)
    {
        Put(camera, hero, label, combo, Place.Above);
        float down = 0f;
        for (int g = 0; g < group.Count; g++) down = MathF.Max(down, Lowering(group[g]));
        label.Offset = Vector3.Zero;
        return down;
    }

    // How far down the box must go to clear what it touches that keeps its place (the header band
    // over a hero high on the screen) and the top of the screen, in pixels: under each blocker in turn, a few at most.
    private float Lowering(ScreenBox box)
    {
        float down = 0f;
        for (int step = 0; step < 4; step++)
        {
            var at = box.Moved(0f, -down);
            float need = 0f;
            for (int k = 0; k < placed.Count; k++)
            {
                if (!at.Overlaps(placed[k])) continue;
                float gap = ScreenBox.Gap * 2f * MathF.Min(at.HalfHeight, placed[k].HalfHeight);
                need = MathF.Max(need, at.Top - (placed[k].Bottom - gap) + 1f);
            }
            var glyphs = at.Glyphs();
            for (int k = 0; k < plates.Count; k++)
                if (glyphs.Intersects(plates[k])) need = MathF.Max(need, glyphs.Top - plates[k].Bottom + 1f);
            // Above the top of the screen counts as in the way too.
            need = MathF.Max(need, at.Top - Scene.Screen.Height + 1f);
            if (need <= 0f) break;
            down += need;
        }
        return down;
    }

    // In world units from the hero's centre, as the figure stands.
    private const float BodyBelowCentre = 0.9f;
    private const float BodyAboveCentre = 0.4f;
    private const float BodyHalfWidth = 0.8f;
    private const float Clearance = 0.2f;

    private void FindComboParts(Combo? combo)
    {
        comboParts.Clear();
        comboRect = combo?.GetComponent<RectTransform>();
        if (combo != null && comboRect != null) combo.GameObject.GetComponentsInChildren(comboParts);
    }

    // The streak counter sits just right of the hero's level, centred on its line.
    private void FollowLabel(ScreenBox label)
    {
        var rect = comboRect;
        if (canvas == null || rect == null) return;
        bool any = false;
        ScreenBox extent = default;
        for (int i = 0; i < comboParts.Count; i++)
        {
            var g = comboParts[i];
            if (!g.IsActiveAndEnabled) continue;
            bool has = g is Text t ? ScreenTexts.BoxOf(canvas, t, out var b) : ScreenTexts.RectOf(canvas, g.RectTransform, out b);
            if (!has) continue;
            extent = any ? extent.Union(b) : b;
            any = true;
        }
        if (!any) return;
        var centre = canvas.CanvasToScreen(rect.AnchoredPosition);
        float gap = label.HalfHeight * 2f * ScreenBox.Gap * 2f;
        var target = new Vector2(label.Right + gap + (centre.X - extent.Left), label.Y + (centre.Y - extent.Y));
        rect.AnchoredPosition = canvas.ScreenToCanvas(target);
        group.Add(extent.Moved(target.X - centre.X, target.Y - centre.Y));
    }
}
