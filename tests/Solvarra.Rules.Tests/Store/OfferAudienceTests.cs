using Generated.Model;
using Solvarra.Rules.Store;

namespace Solvarra.Rules.Tests.Store;

public sealed class OfferAudienceTests
{
    private static readonly OfferSegment Early = new("Early", OfferAudiences.LevelValue, AtMost: 5);
    private static readonly OfferVariant[] Halves = [new("A", 1), new("B", 1)];

    /// <summary>
    /// What an entry of the tables names, and whom it is then for: nobody where the tables do not define its segment or its
    /// test, as a mistaken name must not open an offer to everyone.
    /// </summary>
    [Theory]
    [InlineData("names neither", null, false, null, false, true)]
    [InlineData("a segment the tables define", "Early", true, null, false, true)]
    [InlineData("a segment they do not define", "Veterans", false, null, false, false)]
    [InlineData("a test they do not define", null, false, "Pack", false, false)]
    public void An_entry_is_for_whom_the_tables_define_it_for(string why, string? segment, bool defined, string? test, bool variants, bool forLevelTwo)
    {
        var audience = OfferAudiences.Of(segment, defined ? Early : null, "game", test, variants ? Halves : null, test is null ? null : "A");

        Assert.True(OfferAudiences.IsFor(audience, new User { UserId = 7, ClaimedLevel = 2 }) == forLevelTwo, why);
        Assert.Equal(segment is null && test is null, audience is null);
    }
}
