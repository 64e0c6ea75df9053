namespace Inkfall.Game.Bot;

/// <summary>How the autoplayer chooses: the best gates, the worst gates, no aim at all, or nothing at all after the start.</summary>
public enum BotStrategy
{
    /// <summary>Keeps the hero up, takes the gates that end highest and launches at the end.</summary>
    Best,
    /// <summary>Keeps the hero up but takes the gates that end lowest, then launches into the end row.</summary>
    Worst,
    /// <summary>Presses the start button and then lets the hero fall.</summary>
    Idle,
    /// <summary>
    /// Keeps the hero up with level lines only, under it, when the best player would draw: the first-time
    /// player who has not learnt to tilt. It takes whatever gate stands straight above the hero.
    /// </summary>
    Flat,
}

/// <summary>The strategies' names as a command line gives them.</summary>
public static class BotStrategies
{
    public static readonly string[] Names = ["best", "worst", "idle", "flat"];

    public static string NameOf(BotStrategy strategy) => strategy switch
    {
        BotStrategy.Best => "best",
        BotStrategy.Worst => "worst",
        BotStrategy.Idle => "idle",
        BotStrategy.Flat => "flat",
    };

    /// <summary>Reads "best", "worst" (or "bad"), "idle" and "flat", in any letter case.</summary>
    public static bool TryParse(string? text, out BotStrategy strategy)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "best":
                strategy = BotStrategy.Best;
                return true;
            case "worst":
            case "bad":
                strategy = BotStrategy.Worst;
                return true;
            case "idle":
                strategy = BotStrategy.Idle;
                return true;
            case "flat":
                strategy = BotStrategy.Flat;
                return true;
            default:
                strategy = BotStrategy.Idle;
                return false;
        }
    }
}
