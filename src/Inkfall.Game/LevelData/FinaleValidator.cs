/*
 * Checks a level's finale and records each fault in the shared checks object instead of throwing,
 * so one pass can report several. Sizes and controller groups come first, since they need no end
 * marker. The walk along the end enemies then carries the farthest z and highest level so far, and
 * the boss is measured against that farthest z. Two early returns skip the rules whose reference
 * values are already marked faulty.
 */
using System.Numerics;

namespace Inkfall.Game.LevelData;

/// <summary>
/// The finale's rules: the hero is placed at the end marker's height and depth with x = 0 and slides along
/// +z with x and y frozen, so the end enemies must stand on that line, one after another with rising
/// levels, and the boss beyond them and lower, where the hero's downward ray finds it.
/// </summary>
internal static class FinaleValidator
{
    private const float LaneTolerance = 0.5f;
    private const float BossDrop = 1.5f;

    public static void Check(LevelDefinition level, LevelChecks checks)
    {
        FinaleDefinition finale = level.Finale;
        checks.Positive("finale.runway.size", finale.Runway.Size);
        checks.Positive("controller.line.size", level.Controller.Line.Size);
        CheckGroups(level.Controller, checks);
        // Everything below is measured from the end marker, so a faulty one would only yield
        // misleading follow-up errors.
        if (checks.IsFaulty("end")) return;

        Vector3 end = level.End.Position;
        // Starting from the marker gives the first enemy the same spacing rule as the others; with
        // an empty row the boss is measured from it too.
        float lastZ = end.Z;
        int lastLevel = 0;
        for (int i = 0; i < finale.Enemies.Count; i++)
        {
            string at = JsonFieldReader.Index("finale.enemies", i);
            EnemyDefinition enemy = finale.Enemies[i];
            Vector3 p = enemy.Position;
            checks.Range(at + ".level", enemy.Level, 1, 1_000_000_000);
            checks.Range(at + ".dieLine", enemy.DieLine, -50f, PlayField.RopeAnchorLift);
            // Spacing is tested only for an enemy on the lane, so a position gets at most one
            // error here.
            if (MathF.Abs(p.X) > LaneTolerance || MathF.Abs(p.Y - end.Y) > LaneTolerance)
            {
                checks.Error(at + ".position", $"{LevelChecks.F(p)} is off the hero's slide: it runs along x = 0 " +
                    $"at the end marker's height {LevelChecks.F(end.Y)}");
            }
            else if (p.Z - lastZ < 2f * PlayField.EnemyRadius)
            {
                checks.Error(at + ".position", i == 0
                    ? $"z {LevelChecks.F(p.Z)} must lie at least {LevelChecks.F(2f * PlayField.EnemyRadius)} beyond the end marker (z {LevelChecks.F(end.Z)})"
                    : $"z {LevelChecks.F(p.Z)} overlaps or comes before finale.enemies[{LevelChecks.I(i - 1)}] (z {LevelChecks.F(lastZ)})");
            }

            // Equal levels pass; only a drop is reported.
            if (enemy.Level < lastLevel)
            {
                checks.Error(at + ".level", $"{LevelChecks.I(enemy.Level)} is below the level before it " +
                    $"({LevelChecks.I(lastLevel)}): levels rise along the row");
            }

            // The maximum keeps a misplaced enemy from lowering the bar: after z 110 and 105, the
            // next is still measured from 110. Off-lane enemies count too.
            lastZ = MathF.Max(lastZ, p.Z);
            lastLevel = Math.Max(lastLevel, enemy.Level);
        }

        if (checks.IsFaulty("finale")) return;
        Vector3 boss = finale.Boss.Position;
        checks.Range("finale.boss.scale", finale.Boss.Scale, 0.1f, 10f);
        // The chain reports only the first position fault. With the marker at y 20, the boss may
        // stand no higher than 18.5.
        if (MathF.Abs(boss.X) > LaneTolerance)
        {
            checks.Error("finale.boss.position", $"x {LevelChecks.F(boss.X)} is off the hero's slide along x = 0");
        }
        else if (boss.Y > end.Y - BossDrop)
        {
            checks.Error("finale.boss.position", $"y {LevelChecks.F(boss.Y)} must lie at least {LevelChecks.F(BossDrop)} " +
                $"below the runway ({LevelChecks.F(end.Y)}), so the hero slides over the boss");
        }
        else if (boss.Z - lastZ < 2f * PlayField.EnemyRadius)
        {
            checks.Error("finale.boss.position", $"z {LevelChecks.F(boss.Z)} must lie beyond the last end enemy " +
                $"(z {LevelChecks.F(lastZ)}) by at least {LevelChecks.F(2f * PlayField.EnemyRadius)}");
        }

        // Separate from the chain above, so it is tested even when the boss's position fails; a z
        // equal to the marker's is refused.
        if (finale.BossPos.Z <= end.Z)
        {
            checks.Error("finale.bossPos", $"z {LevelChecks.F(finale.BossPos.Z)} must lie beyond the end marker (z {LevelChecks.F(end.Z)})");
        }
    }

    private static void CheckGroups(LevelControllerDefinition controller, LevelChecks checks)
    {
        for (int i = 0; i < controller.Enemy.Count; i++)
        {
            // Looking only at earlier entries leaves the first mention unreported: Gates, Roads,
            // Gates gives one error, at index 2.
            for (int j = 0; j < i; j++)
            {
                if (controller.Enemy[i] == controller.Enemy[j])
                {
                    checks.Error(JsonFieldReader.Index("controller.enemy", i), "names a group twice");
                }
            }
        }
    }
}
