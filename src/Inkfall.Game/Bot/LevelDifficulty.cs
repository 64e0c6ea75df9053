using System.Globalization;
using Inkfall.Game.Level;

namespace Inkfall.Game.Bot;

/// <summary>
/// How hard a level played: whether the best player won it and with what hero level, how far the flat
/// player (level lines only) got, whether the idle player lost it, and how many of the players of some
/// skill reached the end and what they earned on average.
/// </summary>
public sealed record LevelDifficulty(int Level, string Name, BotResult Best, BotResult Flat, BotResult Idle, int Players, int Reached, double MeanReward)
{
    /// <summary>Rules the level's content offers that happened in none of its trials, in rule order.</summary>
    public IReadOnlyList<PlayRule> NeverMet { get; init; } = [];

    /// <summary>The runs of the players of some skill, by seed.</summary>
    public IReadOnlyList<BotResult> SkilledRuns { get; init; } = [];

    /// <summary>The census line of the level, or null when everything it holds came into play.</summary>
    public string? NeverMetLine()
    {
        if (NeverMet.Count == 0) return null;
        var words = new string[NeverMet.Count];
        for (int i = 0; i < words.Length; i++) words[i] = PlayCensus.Describe(NeverMet[i]);
        return string.Create(CultureInfo.InvariantCulture, $"level {Level}: never came into play: {string.Join(", ", words)}");
    }

    public bool BestWins => Best.Simulation.Outcome == Setup.SimulationOutcome.Win;

    public bool IdleLoses => Idle.Simulation.Outcome == Setup.SimulationOutcome.GameOver;

    /// <summary>A level passes when the best player can win it and a player who does nothing cannot.</summary>
    public bool Passes => BestWins && IdleLoses;

    /// <summary>Share of the players of some skill that reached the end, 0 to 1.</summary>
    public double ReachRate => Players > 0 ? (double)Reached / Players : 0;

    public const string Header = "level  name                  best             flat                 idle      reach   reward  check";

    /// <summary>The level's line of the table under <see cref="Header"/>.</summary>
    public string ToRow()
    {
        string best = BestWins ? $"win hero {Best.Simulation.HeroLevel}" : Best.Ending;
        // Where the flat player's run ended tells more than its win: a finale that dies in the end row wins too.
        string flat = string.Create(CultureInfo.InvariantCulture, $"hero {Flat.Simulation.HeroLevel} {Flat.Ending}");
        string idle = IdleLoses ? "loses" : Idle.Ending;
        string name = Name.Length > 20 ? Name[..20] : Name;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Level,5}  {name,-20}  {best,-15}  {flat,-19}  {idle,-8}  {ReachRate * 100,5:0}%  {MeanReward,7:0.0}  {(Passes ? "ok" : "FAIL")}");
    }
}
