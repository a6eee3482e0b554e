/*
 * Checks the rule by which a list item is selected: a dotted path is followed from the item to a
 * value, which is then compared with a target given as text.
 */
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class SelectUiListItemNodeTests
{
    /// <summary>
    /// Inner gives the paths a second level, and ends in null to give them a dead end.
    /// </summary>
    private sealed record Stock(int Count, string Name, Stock? Inner);

    private static readonly Stock Item = new(3, "wheat", new Stock(1, "seed", null));

    /// <summary>
    /// The target is converted to the value's type first: 3 is less than 10 as a number, though "3"
    /// sorts after "10" as text. "Inner.Inner.Count" goes from wheat to seed and then to null, so
    /// it fails instead of throwing, as an unknown property does.
    /// </summary>
    [Theory]
    [InlineData("Count", FilterOperator.GreaterEqual, "3", true)]
    [InlineData("Count", FilterOperator.Greater, "3", false)]
    [InlineData("Count", FilterOperator.Less, "10", true)]
    [InlineData("Name", FilterOperator.Equal, "wheat", true)]
    [InlineData("Name", FilterOperator.NotEqual, "wheat", false)]
    [InlineData("Inner.Count", FilterOperator.Equal, "1", true)]
    [InlineData("Inner.Inner.Count", FilterOperator.Equal, "1", false)] // through an empty value
    [InlineData("Missing", FilterOperator.Equal, "1", false)]
    [InlineData("Count", FilterOperator.Greater, "many", true)] // a target that is no number counts as below every count
    public void A_selector_follows_its_path_and_compares_with_the_target_read_as_the_values_type(
        string path, FilterOperator filter, string target, bool passes) =>
        Assert.Equal(passes, SelectUiListItemNode.Passes(Item, new SelectUiListItemNode.PropertyTarget
        {
            _propertyName = path, _filter = filter, _target = target,
        }));
}
