/*
 * Checks that FootPrints keeps at most one place and one turn for an object id, in two separate
 * collections of the map.
 */
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class FootPrintTests
{
    [Fact]
    public void An_object_has_one_place_and_one_turn_and_lifting_it_keeps_the_turn()
    {
        var map = new MapState();
        FootPrints.Place(map.FootPrints, 4, new Position { X = 1, Y = 2 });
        FootPrints.Place(map.FootPrints, 5, new Position { X = 3, Y = 3 });
        FootPrints.Turn(map.RotatingFootPrints, 4, 90);

        // Placing or turning object 4 again must replace its entry, not add a second, while
        // lifting removes only the place: the turn of 180 outlives it.
        FootPrints.Place(map.FootPrints, 4, new Position { X = 6, Y = 7 });
        FootPrints.Turn(map.RotatingFootPrints, 4, 180);
        FootPrints.Lift(map.FootPrints, 5);

        var placed = Assert.Single(map.FootPrints);
        Assert.Equal((4, 6f, 7f), (placed.Id, placed.Position.X, placed.Position.Y));
        Assert.Same(placed, map.FootPrints.Find(4));
        Assert.Null(map.FootPrints.Find(5));
        Assert.Equal(180, Assert.Single(map.RotatingFootPrints).Angle);

        FootPrints.Lift(map.FootPrints, 4);
        Assert.Empty(map.FootPrints);
        Assert.Equal(180, map.RotatingFootPrints.Find(4)!.Angle);
    }
}
