/*
 * Judges a finished LevelDefinition by its values and gathers the faults in the LevelChecks that
 * is passed from check to check, going on after a fault instead of throwing. Both Validate methods
 * apply the same rules; the public one supplies an empty set of faulty paths, while the internal
 * one works with the set its caller brings, so sections already known to be faulty can be skipped.
 * The height of the path's first point and the bottom of the end marker are worked out once and
 * shared by the content checks. The finale is handed to FinaleValidator at the end.
 */
using System.Numerics;
using Inkfall.Game.Level;

namespace Inkfall.Game.LevelData;

/// <summary>
/// The rules a level must keep beyond its file's shape: ranges, operands that make sense, content on the
/// play plane and below the end marker, enemies apart, a finale the hero can slide through.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Twice this value still fits in an int.
    /// </summary>
    private const int MaxLevel = 1_000_000_000;
    /// <summary>
    /// The removal heights are world heights, while content positions are relative to the moving
    /// path, so startY is added before comparing. With startY 3, a gate at Y 2 starts at 5 and is
    /// refused; one at Y 3 starts at exactly 6 and passes.
    /// </summary>
    private const float GateRemovalHeight = 6f;
    private const float PickupRemovalHeight = 5f;

    /// <summary>Checks a level and returns every fault found; an empty list means it is valid.</summary>
    public static IReadOnlyList<LevelDataError> Validate(LevelDefinition level, string file)
    {
        var errors = new List<LevelDataError>();
        // With an empty set no section counts as faulty, so a level built in code is held to all
        // the rules.
        Validate(level, new LevelChecks(file, errors, new HashSet<string>(), 0));
        return errors;
    }

    internal static void Validate(LevelDefinition level, LevelChecks checks)
    {
        // The parser stops at a foreign version itself; this covers definitions that did not come
        // through it.
        if (level.Version != LevelDefinition.CurrentVersion)
        {
            checks.Error("version", $"unsupported version {LevelChecks.I(level.Version)}");
        }

        // The blank test comes first and also catches null, so Length is only read on a real name.
        // 64 characters pass, 65 do not.
        if (string.IsNullOrWhiteSpace(level.Name)) checks.Error("name", "must not be empty");
        else if (level.Name.Length > 64) checks.Error("name", "is longer than 64 characters");

        CheckPath(level.Path, checks);
        CheckEnd(level, checks);

        // Content that reaches into the end marker would arrive after the run has ended.
        float? endBottom = checks.IsFaulty("end") ? null : level.End.Bottom;
        // The first point's Y is the offset of the content when the run starts. An empty path has
        // no first point to read, so 0 stands in and the later checks can still run.
        float startY = level.Path.Points.Count > 0 ? level.Path.Points[0].Y : 0f;

        for (int i = 0; i < level.Gates.Count; i++)
        {
            CheckGate(level.Gates[i], JsonFieldReader.Index("gates", i), endBottom, startY, checks);
        }

        CheckEnemies(level.Enemies, endBottom, checks);

        for (int i = 0; i < level.Pickups.Count; i++)
        {
            string at = JsonFieldReader.Index("pickups", i);
            Vector3 position = level.Pickups[i].Position;
            checks.OnPlayPlane(at + ".position", position);
            // Files cannot name any other kind, but a definition made in code can hold one.
            if (level.Pickups[i].Kind is not (ItemType.Shuriken or ItemType.Rasengan))
            {
                checks.Error(at + ".kind", "only shuriken and rasengan lie in a level");
            }

            if (position.Y + startY < PickupRemovalHeight)
            {
                checks.Error(at + ".position", $"starts at world height {LevelChecks.F(position.Y + startY)}, " +
                    $"below {LevelChecks.F(PickupRemovalHeight)} where pickups are removed");
            }

            // A pickup has no size, so its centre is compared with the end marker, where boxes and
            // gates use their top edge.
            BelowEnd(at + ".position", position.Y, endBottom, checks);
        }

        for (int i = 0; i < level.Obstacles.Count; i++)
        {
            string at = JsonFieldReader.Index("obstacles", i);
            checks.OnPlayPlane(at + ".position", level.Obstacles[i].Position);
            checks.Positive(at + ".size", level.Obstacles[i].Size);
            BelowEnd(at + ".position", level.Obstacles[i].Top, endBottom, checks);
        }

        for (int i = 0; i < level.Walls.Count; i++)
        {
            string at = JsonFieldReader.Index("walls", i);
            WallDefinition wall = level.Walls[i];
            // Only z is tested, within PlaneTolerance: 0.0005 passes and 0.002 is a fault.
            if (MathF.Abs(wall.Position.Z - PlayField.PlaneZ) > PlayField.PlaneTolerance)
            {
                checks.Error(at + ".position", $"z {LevelChecks.F(wall.Position.Z)} is off the play plane (z = 0)");
            }

            checks.Positive(at + ".size", wall.Size);
            checks.Range(at + ".force", wall.Force, 0, 10_000);
            BelowEnd(at + ".position", wall.Top, endBottom, checks);
        }

        for (int i = 0; i < level.Roads.Count; i++)
        {
            string at = JsonFieldReader.Index("roads", i);
            BoxDefinition road = level.Roads[i];
            // The front is the centre less half the depth. At z 1 with depth 2 it lies at 0 and is
            // refused, since touching the plane is not enough; at z 1.1 it lies at 0.1 and passes.
            if (road.Position.Z - road.Size.Z * 0.5f <= PlayField.PlaneZ)
            {
                checks.Error(at + ".position", "a road stands behind the play plane: its front must have z above 0");
            }

            checks.Positive(at + ".size", road.Size);
            BelowEnd(at + ".position", road.Top, endBottom, checks);
        }

        for (int i = 0; i < level.Decorations.Count; i++)
        {
            // Decorations get no endBottom: neither the play plane nor the end marker limits where
            // they may stand.
            CheckDecoration(level.Decorations[i], JsonFieldReader.Index("decorations", i), checks);
        }

        FinaleValidator.Check(level, checks);
    }

    private static void CheckPath(ScrollPath path, LevelChecks checks)
    {
        // A faulty path may be the parser's default object, and judging that would only add
        // follow-on errors.
        if (checks.IsFaulty("path")) return;
        checks.Range("path.speed", path.Speed, 0.0001f, 1f);
        // Returning here keeps the comparison below from indexing an empty list.
        if (path.Points.Count < 2)
        {
            checks.Error("path.points", $"needs at least 2 points, found {LevelChecks.I(path.Points.Count)}");
            return;
        }

        // Written as a negated less-than so that equal heights and NaN fail too. First Y 0 and
        // last Y -40 pass; 0 and 0 do not. Points in between are not compared.
        if (!(path.Points[^1].Y < path.Points[0].Y))
        {
            checks.Error("path.points", "the path must carry the content down: its last point must lie below its first");
        }
    }

    private static void CheckEnd(LevelDefinition level, LevelChecks checks)
    {
        BoxDefinition end = level.End;
        checks.Positive("end.size", end.Size);
        if (end.Position.Z < 0.5f)
        {
            checks.Error("end.position", $"z {LevelChecks.F(end.Position.Z)} must lie behind the play plane (0.5 or more)");
        }

        // Twice HalfWidth is 10.2, so a width of 10 is a fault and 10.2 passes.
        if (end.Size.X < 2f * PlayField.HalfWidth)
        {
            checks.Error("end.size", $"width {LevelChecks.F(end.Size.X)} is narrower than the screen " +
                $"({LevelChecks.F(2f * PlayField.HalfWidth)}), so the hero can pass beside it");
        }

        // The height test needs the path's last point. Both cases that leave here are already
        // reported, so nothing is added for them.
        if (checks.IsFaulty("path") || level.Path.Points.Count < 2) return;
        // The last point's Y is the offset of the content when the path ends. A marker from 48 to
        // 52 with a last point at -40 ends at 8 to 12, within the view of 3.9 to 22.1. With a last
        // point at -20 it ends at 28 to 32, wholly above the view, and is refused. Partial overlap
        // is enough.
        float offset = level.Path.Points[^1].Y;
        float bottom = end.Bottom + offset;
        float top = end.Top + offset;
        if (top < PlayField.ViewBottom || bottom > PlayField.ViewTop)
        {
            checks.Error("end.position", $"at the end of the path the marker spans world heights {LevelChecks.F(bottom)}.." +
                $"{LevelChecks.F(top)}, off the screen ({LevelChecks.F(PlayField.ViewBottom)}..{LevelChecks.F(PlayField.ViewTop)}), " +
                "so the hero never meets it");
        }
    }

    private static void CheckGate(GateDefinition gate, string at, float? endBottom, float startY, LevelChecks checks)
    {
        var kind = GateKinds.Find(gate.Type);
        // Without a known kind there is no upper limit, so the count goes unjudged. A count of 0
        // is a fault either way: kinds with a ZeroCount text report that text, and the others fail
        // the range that starts at 1.
        if (kind == null) checks.Error(at + ".type", "unknown gate type");
        else if (gate.Count == 0 && kind.ZeroCount != null) checks.Error(at + ".count", kind.ZeroCount);
        else checks.Range(at + ".count", gate.Count, 1, kind.LargestCount);

        checks.OnPlayPlane(at + ".position", gate.Position);
        checks.Positive(at + ".size", gate.Size);
        if (gate.Position.Y + startY < GateRemovalHeight)
        {
            checks.Error(at + ".position", $"starts at world height {LevelChecks.F(gate.Position.Y + startY)}, " +
                $"below {LevelChecks.F(GateRemovalHeight)} where gates are removed");
        }

        BelowEnd(at + ".position", gate.Top, endBottom, checks);
        if (gate.Swing != null) checks.Range(at + ".swing.range", gate.Swing.Range, 0.1f, PlayField.HalfWidth);
    }

    private static void CheckEnemies(IReadOnlyList<EnemyDefinition> enemies, float? endBottom, LevelChecks checks)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            string at = JsonFieldReader.Index("enemies", i);
            EnemyDefinition enemy = enemies[i];
            if (EnemyKinds.Of(enemy.Kind).FinaleRow)
            {
                checks.Error(at + ".kind", "end enemies stand only in the finale row (finale.enemies)");
            }

            checks.Range(at + ".level", enemy.Level, 1, MaxLevel);
            checks.OnPlayPlane(at + ".position", enemy.Position);
            BelowEnd(at + ".position", enemy.Position.Y, endBottom, checks);
            checks.Range(at + ".attackAngle", enemy.AttackAngle, 1f, 360f);
            checks.Range(at + ".dartForce", enemy.DartForce, 0f, 100_000f);
            checks.Range(at + ".dieLine", enemy.DieLine, -50f, PlayField.RopeAnchorLift);
            // The allowed window is above dieLine and up to 30. With dieLine 4, a lineAbleY of 4
            // or 31 fails and 30 passes; the negation makes NaN fail as well.
            if (!(enemy.LineAbleY > enemy.DieLine && enemy.LineAbleY <= PlayField.RopeAnchorLift))
            {
                checks.Error(at + ".lineAbleY", $"{LevelChecks.F(enemy.LineAbleY)} must lie above dieLine " +
                    $"({LevelChecks.F(enemy.DieLine)}) and at most {LevelChecks.F(PlayField.RopeAnchorLift)}");
            }

            // The branches run from missing rope to unwanted rope to anchor height to anchor
            // position, so at most the first of these problems is reported for an enemy. An anchor
            // level with the enemy counts as too low.
            bool hangs = EnemyKinds.Of(enemy.Kind).HangsOnRope;
            if (hangs && enemy.Rope == null)
            {
                checks.Error(at + ".rope", "missing field: a common enemy hangs on a rope");
            }
            else if (!hangs && enemy.Rope != null)
            {
                checks.Error(at + ".rope", "only common enemies hang on ropes");
            }
            else if (enemy.Rope != null && !(enemy.Rope.Anchor.Y > enemy.Position.Y))
            {
                checks.Error(at + ".rope.anchor", "the anchor must lie above the enemy");
            }
            else if (enemy.Rope != null)
            {
                // The rope hangs in the play plane: an anchor far to the side swings the enemy off the world.
                checks.OnPlayPlane(at + ".rope.anchor", enemy.Rope.Anchor);
            }

            // Comparing only with earlier enemies meets each pair once and puts the fault on the
            // later one. Distance is taken in x and y alone: centres at (0, 0) and (1, 1) are
            // about 1.41 apart, under the limit of 1.6, and overlap.
            for (int j = 0; j < i; j++)
            {
                Vector2 a = new(enemy.Position.X, enemy.Position.Y);
                Vector2 b = new(enemies[j].Position.X, enemies[j].Position.Y);
                float distance = Vector2.Distance(a, b);
                if (distance < 2f * PlayField.EnemyRadius)
                {
                    checks.Error(at + ".position", $"overlaps enemies[{LevelChecks.I(j)}] (centres " +
                        $"{LevelChecks.F(distance)} apart, less than {LevelChecks.F(2f * PlayField.EnemyRadius)})");
                }
            }
        }
    }

    private static void CheckDecoration(DecorationDefinition decoration, string at, LevelChecks checks)
    {
        checks.Positive(at + ".size", decoration.Size);
        if (!IsColor(decoration.Color))
        {
            checks.Error(at + ".color", $"\"{decoration.Color}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        if (decoration.Spin != null)
        {
            // Negative spin speeds are allowed, for turning the other way.
            checks.Range(at + ".spin.speed", decoration.Spin.Speed, -3600f, 3600f);
            checks.Range(at + ".spin.bob", decoration.Spin.Bob, -10f, 10f);
        }

        // The lower bound is above zero, so a drift that stands still is refused.
        if (decoration.Drift != null) checks.Range(at + ".drift.speed", decoration.Drift.Speed, 0.01f, 100f);
    }

    /// <summary>
    /// Both heights are in the content's own coordinates and move together, so no path offset is
    /// needed. Touching counts as reaching: top 20 against bottom 20 is a fault, 19.9 is not. A
    /// null endBottom means the end marker is faulty, and the rule is skipped.
    /// </summary>
    private static void BelowEnd(string path, float top, float? endBottom, LevelChecks checks)
    {
        if (endBottom is float bottom && top >= bottom)
        {
            checks.Error(path, $"reaches height {LevelChecks.F(top)}, at or above the end marker's bottom " +
                $"({LevelChecks.F(bottom)}): the run ends before it arrives");
        }
    }

    internal static bool IsColor(string text)
    {
        // The length is tested first, so an empty string never has its first character read.
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        for (int i = 1; i < text.Length; i++)
        {
            // Upper and lower case digits both pass. "#ff8800" is accepted, "#F80" fails on length
            // and "#GG0000" fails at its first digit.
            if (!Uri.IsHexDigit(text[i])) return false;
        }

        return true;
    }
}
