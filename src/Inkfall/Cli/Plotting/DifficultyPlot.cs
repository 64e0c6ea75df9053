using System.Globalization;
using Inkfall.Game.Bot;

namespace Inkfall.Cli.Plotting;

/// <summary>
/// The difficulty curve as a picture: per level the players' reach-the-end rate (blue, left scale 0-100%)
/// and their mean reward (orange, right scale from 0 to the largest), with the level numbers below.
/// </summary>
public static class DifficultyPlot
{
    public const uint RateColour = 0x2266CC;
    public const uint RewardColour = 0xE07020;
    private const uint Ink = 0x202020;
    private const uint Grid = 0xDDDDDD;
    private const int Width = 960;
    private const int Height = 560;
    private const int Left = 90;
    private const int Right = 110;
    private const int Top = 80;
    private const int Bottom = 70;

    public static PngImage Draw(IReadOnlyList<LevelDifficulty> table, float skill)
    {
        ArgumentNullException.ThrowIfNull(table);
        var image = new PngImage(Width, Height);
        int plotWidth = Width - Left - Right;
        int plotHeight = Height - Top - Bottom;
        int players = table.Count > 0 ? table[0].Players : 0;
        image.Text(Left, 20, string.Create(CultureInfo.InvariantCulture, $"{players} PLAYERS OF SKILL {skill:0.##} A LEVEL"), Ink, 3);
        image.Text(Left, 52, "REACH THE END", RateColour);
        image.Text(Left + 200, 52, "MEAN REWARD", RewardColour);

        double maxReward = 1;
        foreach (var row in table) maxReward = Math.Max(maxReward, row.MeanReward);
        maxReward = NiceCeiling(maxReward);

        // Grid and both scales, in fifths.
        for (int i = 0; i <= 5; i++)
        {
            int y = Top + plotHeight - plotHeight * i / 5;
            image.Fill(Left, y, plotWidth, 1, Grid);
            string rate = (i * 20).ToString(CultureInfo.InvariantCulture) + "%";
            image.Text(Left - 10 - PngImage.TextWidth(rate), y - 7, rate, RateColour);
            string reward = (maxReward * i / 5).ToString("0.#", CultureInfo.InvariantCulture);
            image.Text(Left + plotWidth + 10, y - 7, reward, RewardColour);
        }
        image.Fill(Left, Top, 2, plotHeight + 1, Ink);
        image.Fill(Left + plotWidth, Top, 2, plotHeight + 1, Ink);
        image.Fill(Left, Top + plotHeight, plotWidth + 2, 2, Ink);
        image.Text(Left + plotWidth / 2 - PngImage.TextWidth("LEVEL") / 2, Height - 28, "LEVEL", Ink);

        float X(int i) => table.Count == 1 ? Left + plotWidth / 2f : Left + 20 + (plotWidth - 40f) * i / (table.Count - 1);
        float RateY(LevelDifficulty row) => Top + plotHeight - (float)(plotHeight * row.ReachRate);
        float RewardY(LevelDifficulty row) => Top + plotHeight - (float)(plotHeight * row.MeanReward / maxReward);
        // Every level's number while they fit beside each other, else the first and every tenth level's.
        bool every = table.Count <= 1 || (plotWidth - 40f) / (table.Count - 1) >= PngImage.TextWidth(table[^1].Level.ToString(CultureInfo.InvariantCulture)) + 4;
        for (int i = 0; i < table.Count; i++)
        {
            float x = X(i);
            string number = table[i].Level.ToString(CultureInfo.InvariantCulture);
            if (every || i == 0 || table[i].Level % 10 == 0) image.Text((int)x - PngImage.TextWidth(number) / 2, Top + plotHeight + 12, number, Ink);
            if (i > 0)
            {
                image.Line(X(i - 1), RewardY(table[i - 1]), x, RewardY(table[i]), RewardColour, 3);
                image.Line(X(i - 1), RateY(table[i - 1]), x, RateY(table[i]), RateColour, 3);
            }
        }
        for (int i = 0; i < table.Count; i++)
        {
            image.Fill((int)X(i) - 5, (int)RewardY(table[i]) - 5, 11, 11, RewardColour);
            image.Fill((int)X(i) - 5, (int)RateY(table[i]) - 5, 11, 11, RateColour);
            // A level that fails its check is marked with a red bar at the foot.
            if (!table[i].Passes) image.Fill((int)X(i) - 8, Top + plotHeight - 6, 17, 6, 0xCC0000);
        }
        return image;
    }

    // 1, 2 or 5 times a power of ten, at least the value.
    private static double NiceCeiling(double value)
    {
        double power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        // A value of 37 has power 10, so 10 and 20 are too small and 50 is returned; 70 needs the
        // last step and gives 100.
        foreach (double step in new[] { 1.0, 2.0, 5.0, 10.0 })
        {
            if (step * power >= value) return step * power;
        }
        return 10 * power;
    }
}
