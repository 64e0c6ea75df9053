/*
 * Joins one word from each of two fixed lists of 20, so 400 titles are possible and two levels can
 * share one.
 */
namespace Inkfall.Game.Generation;

/// <summary>Names for generated levels, two words drawn from the level's own random source.</summary>
public static class LevelTitles
{
    private static readonly string[] First =
    [
        "Iron", "Silent", "Crimson", "Hollow", "Broken", "Falling", "Paper", "Shadow", "Thunder", "Jade",
        "Frozen", "Burning", "Narrow", "Crooked", "Golden", "Restless", "Ashen", "Midnight", "Copper", "Wild",
    ];

    private static readonly string[] Second =
    [
        "Cascade", "Ladder", "Gauntlet", "Chasm", "Spiral", "Tower", "Rapids", "Canyon", "Shaft", "Descent",
        "Crossing", "Maze", "Harbour", "Bridge", "Drop", "Gorge", "Well", "Rift", "Summit", "Stair",
    ];

    public static string Draw(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Takes two draws, left word first; reordering or resizing either list changes the title a
        // given seed yields.
        return First[random.Next(First.Length)] + " " + Second[random.Next(Second.Length)];
    }
}
