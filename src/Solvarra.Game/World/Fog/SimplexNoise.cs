/*
 * Adds up what the three corners of the triangle around a point give there, each by a gradient
 * picked through a shuffled byte table. Sample skews the point to find its triangle, Hash picks
 * the gradients, and Corner fades each with distance. The tables are filled once and then only
 * read.
 */
namespace Solvarra.Game.World.Fog;

/// <summary>Two-dimensional simplex noise, from -1 to 1, with a fixed permutation so that every run looks the same.</summary>
public static class SimplexNoise
{
    private static readonly float Skew = 0.5f * (MathF.Sqrt(3) - 1);
    private static readonly float Unskew = (3 - MathF.Sqrt(3)) / 6;

    private static readonly (float X, float Y)[] Gradients =
    [
        (1, 1), (-1, 1), (1, -1), (-1, -1), (1, 0), (-1, 0), (1, 0), (-1, 0), (0, 1), (0, -1), (0, 1), (0, -1),
    ];

    private static readonly byte[] Permutation = MakePermutation();

    public static float Sample(float x, float y)
    {
        var s = (x + y) * Skew;
        var (i, j) = ((int)MathF.Floor(x + s), (int)MathF.Floor(y + s));
        var t = (i + j) * Unskew;
        var (x0, y0) = (x - (i - t), y - (j - t));
        // The line x0 = y0 parts the cell's two triangles: (0.5, 0) lies in cell (0, 0) with x0 >
        // y0, so its middle corner is (1, 0).
        var (i1, j1) = x0 > y0 ? (1, 0) : (0, 1);
        var (x1, y1) = (x0 - i1 + Unskew, y0 - j1 + Unskew);
        var (x2, y2) = (x0 - 1 + 2 * Unskew, y0 - 1 + 2 * Unskew);
        // The mask also wraps negative cells, -1 to 255.
        var (ii, jj) = (i & 255, j & 255);
        var sum = Corner(x0, y0, Hash(ii + Hash(jj))) + Corner(x1, y1, Hash(ii + i1 + Hash(jj + j1)))
            + Corner(x2, y2, Hash(ii + 1 + Hash(jj + 1)));
        return 70 * sum;
    }

    private static int Hash(int index) => Permutation[index & 511];

    private static float Corner(float x, float y, int hash)
    {
        // Reaches zero at a distance of sqrt(0.5), so a corner's part fades out without a step.
        var falloff = 0.5f - x * x - y * y;
        if (falloff < 0)
            return 0;
        var (gx, gy) = Gradients[hash % Gradients.Length];
        falloff *= falloff;
        return falloff * falloff * (gx * x + gy * y);
    }

    private static byte[] MakePermutation()
    {
        var shuffled = new byte[256];
        for (var i = 0; i < shuffled.Length; i++)
            shuffled[i] = (byte)i;
        // A fixed linear congruential shuffle: the same noise on every machine.
        var state = 0x2545F491u;
        for (var i = shuffled.Length - 1; i > 0; i--)
        {
            state = state * 1664525 + 1013904223;
            var j = (int)(state % (uint)(i + 1));
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }

        // Laid out twice, so that the largest index, 256 + 255 = 511, still falls inside.
        return [.. shuffled, .. shuffled];
    }
}
