using System.Globalization;

namespace Inkfall.Game.Bot;

/// <summary>
/// How hard a level played: whether the best player won it and with what hero level, whether the idle
/// player lost it, and how many of the players of some skill reached the end and what they earned on average.
/// </summary>
public sealed record LevelDifficulty(int Level, string Name, BotResult Best, BotResult Idle, int Players, int Reached, double MeanReward)
{
    public bool BestWins => Best.Simulation.Outcome == Setup.SimulationOutcome.Win;

    public bool IdleLoses => Idle.Simulation.Outcome == Setup.SimulationOutcome.GameOver;

    /// <summary>A level passes when the best player can win it and a player who does nothing cannot.</summary>
    public bool Passes => BestWins && IdleLoses;

    /// <summary>Share of the players of some skill that reached the end, 0 to 1.</summary>
    public double ReachRate => Players > 0 ? (double)Reached / Players : 0;

    public const string Header = "level  name                  best             idle      reach   reward  check";

    /// <summary>The level's line of the table under <see cref="Header"/>.</summary>
    public string ToRow()
    {
        string best = BestWins ? $"win hero {Best.Simulation.HeroLevel}" : Best.Ending;
        string idle = IdleLoses ? "loses" : Idle.Ending;
        string name = Name.Length > 20 ? Name[..20] : Name;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Level,5}  {name,-20}  {best,-15}  {idle,-8}  {ReachRate * 100,5:0}%  {MeanReward,7:0.0}  {(Passes ? "ok" : "FAIL")}");
    }
}
