using Inkfall.Engine.Rendering;
using Inkfall.Game.Cameras;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// Through the slide along the end row and the flight to the boss (and the still moment after the boss
/// is struck), the hero is whole inside the picture at a size that reads, the camera stands outside every
/// solid of the level, and no scenery stands between the camera and the hero.
/// </summary>
public sealed class ClimaxFramed : IRunInvariant
{
    /// <summary>Least share of the picture's height the hero's box takes.</summary>
    public const float ReadableShare = 0.08f;

    /// <summary>How far down the hero's box, as a share of its height, the point looked at lies.</summary>
    private const float HeadDepth = 0.15f;

    private readonly FigureBox box = new();
    private readonly LevelSolids solids = new();
    private Figure? hero;

    public string Name => "climax-framed";

    /// <summary>Levels whose checked frames are counted, from 1.</summary>
    public const int CountedLevels = 127;

    /// <summary>Frames checked so far, by level number (index 0 unused).</summary>
    public long[] FramesByLevel { get; } = new long[CountedLevels + 1];

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var character = watch.Hero;
        bool held = watch.Phase == RunPhase.ResultWait && character.onBoss && !character.isDead;
        if (watch.Phase is not (RunPhase.Finale or RunPhase.BossFlight) && !held) return null;
        var camera = Engine.Cameras.Camera.Main(watch.Scene);
        hero ??= character.GetComponentInChildren<Figure>();
        if (camera == null || hero == null) return null;
        int level = FuncManager.GetManager<LevelManager>().LevelNum;
        if (level > 0 && level < FramesByLevel.Length) FramesByLevel[level]++;

        if (!box.OnPicture(camera, hero, out var min, out var max))
            return $"the hero is behind the camera or shows nothing in the {watch.Phase} phase";
        if (min.X < 0f || min.Y < 0f || max.X > 1f || max.Y > 1f)
            return $"the hero's box ({min.X:0.00}, {min.Y:0.00})..({max.X:0.00}, {max.Y:0.00}) leaves the picture in the {watch.Phase} phase";
        if (max.Y - min.Y < ReadableShare)
            return $"the hero takes {max.Y - min.Y:0.000} of the picture's height in the {watch.Phase} phase, too small to read";
        solids.Gather(FuncManager.GetManager<LevelManager>().CurrentLevel);
        var eye = camera.Transform.Position;
        if (solids.Contains(eye))
            return $"the camera at {eye} stands inside a solid of the level in the {watch.Phase} phase";
        // The head: the hero's middle is at the runway's surface while it slides, its legs in the runway.
        if (!box.World(hero, out var world)) return null;
        var head = new System.Numerics.Vector3(world.Center.X, world.Max.Y - HeadDepth * world.Size.Y, world.Center.Z);
        if (solids.Hides(eye, head))
            return $"scenery stands between the camera at {eye} and the hero's head at {head} in the {watch.Phase} phase";
        return null;
    }
}
