using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Bot;

/// <summary>
/// Who plays a trial: the autoplayer at its best, the player who only presses start, a player of some skill,
/// or the player who draws only level lines.
/// </summary>
public enum TrialPlayer
{
    Best,
    Idle,
    Skilled,
    Flat,
}

/// <summary>One run of one level by one player, on a scene and store of its own, so trials can run on separate threads.</summary>
public readonly record struct LevelTrial(int Level, TrialPlayer Player, int Seed)
{
    /// <summary>Builds a fresh game scene at the level and plays it to its result; safe to call from several threads at once.</summary>
    public BotResult Play(IReadOnlyList<LevelDefinition> levels, float skill, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(levels);
        // The store and the scene belong to the calling flow only.
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels, Seed = Seed, StartLevel = Level });
        var census = new PlayCensus();
        scene.Services.Set(census);
        var bot = Player switch
        {
            TrialPlayer.Best => new Autoplayer(scene, BotStrategy.Best),
            TrialPlayer.Idle => new Autoplayer(scene, BotStrategy.Idle),
            TrialPlayer.Flat => new Autoplayer(scene, BotStrategy.Flat),
            TrialPlayer.Skilled => new Autoplayer(scene, BotStrategy.Best) { Skill = new PlayerSkill(skill, Seed) },
        };
        return BotRun.Run(scene, bot, maxSeconds) with { Census = census };
    }
}
