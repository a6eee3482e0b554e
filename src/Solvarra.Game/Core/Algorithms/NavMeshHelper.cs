using Solvarra.Engine.Navigation;

namespace Solvarra.Game.Core.Algorithms;

/// <summary>Walks that stop short of their target, measured along the way over the walkable ground.</summary>
public static class NavMeshHelper
{
    /// <remarks>One list serves every query, so this is not reentrant.</remarks>
    private static readonly List<Vector3> Corners = [];

    /// <summary>The point <paramref name="maxDistance"/> before the target along the way there.</summary>
    /// <returns>
    /// The start when the whole way is no longer than that; the target, with <paramref name="isCalculated"/> false, when there is
    /// no ground or no way.
    /// </returns>
    public static Vector3 ShortenPath(Vector3 startPosition, Vector3 targetPosition, float maxDistance, out bool isCalculated)
    {
        Corners.Clear();
        isCalculated = WalkSurface.Main is { } ground && ground.FindPath(startPosition, targetPosition, Corners);
        if (!isCalculated)
            return targetPosition;

        var walked = 0f;
        for (var i = Corners.Count - 2; i >= 0; i--)
        {
            var step = Vector3.Distance(Corners[i + 1], Corners[i]);
            walked += step;
            if (walked > maxDistance)
                return Vector3.Lerp(Corners[i], Corners[i + 1], Math.Clamp((walked - maxDistance) / step, 0, 1));
        }

        return startPosition;
    }
}
