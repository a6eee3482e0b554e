using Generated.Model;
using Solvarra.Rules.Store;

namespace Solvarra.Rules.Tests.Store;

public sealed class OfferAudienceTests
{
    /// <summary>Tables that define two segments, players up to level 5 and from level 6, and one test of two halves.</summary>
    private static readonly OfferDefinitions Defined = new(
        "game",
        [new OfferSegment("Early", OfferAudiences.LevelValue, AtMost: 5), new OfferSegment("Veterans", OfferAudiences.LevelValue, AtLeast: 6)],
        [new OfferTest("game", "Pack", [new OfferVariant("A", 1), new OfferVariant("B", 0)])]);

    /// <summary>
    /// What an entry of the tables names, looked up among the tables' definitions, and whom it is then for: nobody where the
    /// tables do not define its segment or its test, as a mistaken name must not open an offer to everyone.
    /// </summary>
    [Theory]
    [InlineData("names neither", null, null, null, true)]
    [InlineData("a segment the tables define", "Early", null, null, true)]
    [InlineData("another segment they define", "Veterans", null, null, false)]
    [InlineData("a segment they do not define", "Newcomers", null, null, false)]
    [InlineData("the variant of a test they define that holds every player", null, "Pack", "A", true)]
    [InlineData("the variant of a test they define that holds none", "Early", "Pack", "B", false)]
    [InlineData("a test they do not define", null, "Bundle", "A", false)]
    public void An_entry_is_for_whom_the_tables_define_it_for(string why, string? segment, string? test, string? variant, bool forLevelTwo)
    {
        var audience = OfferAudiences.Of(segment, test, variant, Defined);

        Assert.True(OfferAudiences.IsFor(audience, new User { UserId = 7, ClaimedLevel = 2 }) == forLevelTwo, why);
        Assert.Equal(segment is null && test is null, audience is null);
    }
}
