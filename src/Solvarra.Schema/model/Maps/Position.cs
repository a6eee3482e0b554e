/*
 * Turns the stored coordinates into a separate Vector3, keeping the axis order.
 */
using System.Numerics;

namespace Generated.Common;

public sealed partial class Position
{
    public Vector3 ToVector3() => new(X, Y, Z);
}
