using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;
using Inkfall.Game.UI.Tutorial;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// The tilt hint shows only while the hero falls on level 1, after the first-run hint is over and a
/// bounce of the run, never once its flag is stored; its plate stays in the picture under the header and
/// its tilted ghost line stays above the plate.
/// </summary>
public sealed class TiltHintInItsPlace : IRunInvariant
{
    // A bounce lifts the hero by more than this in one frame, even off a steep line; gravity only ever
    // takes speed away (0.4 a frame at most), and nothing else on level 1 lifts the hero while it falls.
    private const float BounceKick = 1f;

    private readonly Vector3[] plate = new Vector3[4];
    private readonly Vector3[] header = new Vector3[4];
    private readonly Vector3[] ghost = new Vector3[4];
    private float climb;
    private bool bouncedThisRun;

    public string Name => "tilt-hint";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        if (!TiltHint.IsInitialized) return null;
        if (watch.RunChanged || watch.Phase == RunPhase.StartScreen) bouncedThisRun = false;
        var rig = watch.Hero.rig;
        float now = rig != null ? rig.Velocity.Y : 0f;
        if (watch.Phase == RunPhase.Fall && now - climb > BounceKick) bouncedThisRun = true;
        climb = now;

        var hint = TiltHint.Instance;
        if (!hint.IsShowing)
            return hint.IsGhostShowing ? "the tilt hint's ghost line shows without its instruction" : null;
        if (hint.Done || DataStore.Store.GetInt(hint.Key, 0) == 1) return "the tilt hint shows after it was learnt";
        if (watch.Phase != RunPhase.Fall) return $"the tilt hint shows in the {watch.Phase} phase";
        int level = FuncManager.GetManager<LevelManager>().LevelNum;
        if (level != 1) return $"the tilt hint shows on level {level}";
        if (!FirstRunHint.Instance.Done) return "the tilt hint shows before the first bounce ended the first-run hint";
        if (!bouncedThisRun) return "the tilt hint shows in a run without a bounce";
        return Placement(hint);
    }

    private string? Placement(TiltHint hint)
    {
        var canvas = UIManager.Instance.GetComponent<Canvas>();
        var band = UIManager.Instance.Transform.Find("Header")?.GameObject.GetComponent<Image>();
        if (canvas == null) return null;
        hint.plate.RectTransform.GetCanvasCorners(canvas, plate);
        if (band != null)
        {
            band.RectTransform.GetCanvasCorners(canvas, header);
            if (plate[1].Y > header[0].Y) return "the tilt hint's plate reaches into the header";
        }
        var size = canvas.Size;
        if (plate[0].Y < -size.Y * 0.5f || plate[0].X < -size.X * 0.5f || plate[2].X > size.X * 0.5f)
            return "the tilt hint's plate leaves the picture";
        if (!hint.IsGhostShowing) return null;
        hint.ghost.GetCanvasCorners(canvas, ghost);
        float lowest = MathF.Min(MathF.Min(ghost[0].Y, ghost[1].Y), MathF.Min(ghost[2].Y, ghost[3].Y));
        if (lowest < plate[1].Y) return "the tilt hint's ghost line crosses its plate";
        float rise = (ghost[2].Y + ghost[3].Y - ghost[0].Y - ghost[1].Y) * 0.5f;
        return MathF.Abs(rise) < 1f ? "the tilt hint's ghost line is level" : null;
    }
}
