namespace Solvarra.Game.World.MapObjects.GoldenChests;

/// <summary>The draw of a golden chest by the weights of a spawner's chests.</summary>
public static class GoldenChestDraw
{
    /// <summary>
    /// The first chest whose running sum of weights reaches <paramref name="roll"/>, a value from 0 to the sum, both ends
    /// included; -1 when none does.
    /// </summary>
    public static int Pick(IReadOnlyList<float> chances, float roll)
    {
        var sum = 0f;
        for (var i = 0; i < chances.Count; i++)
        {
            sum += chances[i];
            if (sum >= roll)
                return i;
        }

        return -1;
    }
}
