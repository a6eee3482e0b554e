using Solvarra.Engine.Collisions;

namespace Solvarra.Game.Core.Algorithms;

/// <summary>Orders cast hits from near to far.</summary>
public class RaycastHitDistanceComparer : IComparer<RaycastHit>
{
    public virtual int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
