/*
 * Checks that RecipeParser.ResolvePurchaseState maps a receipt's store and state number to a
 * purchase state, and gives Unknown instead of throwing when the text cannot be read.
 */
using System.Text.Json.Nodes;
using Solvarra.Model.Store;
using State = Solvarra.Model.Store.RecipeParser.RecipePurchaseState;

namespace Solvarra.Model.Tests.Store;

public sealed class RecipeParserTests
{
    /// <summary>
    /// The store's name decides how a number reads: 0 is Purchased for LocalStore but Unknown for
    /// AppleAppStore.
    /// </summary>
    [Theory]
    [InlineData("LocalStore", 0, State.Purchased)]
    [InlineData("LocalStore", 4, State.Deferred)]
    [InlineData("GooglePlay", 2, State.Pending)]
    [InlineData("GooglePlay", 1, State.Canceled)]
    [InlineData("AppleAppStore", 0, State.Unknown)]
    public void A_receipt_tells_the_state_of_its_purchase_for_the_stores_that_write_one(string store, int state, State expected) =>
        Assert.Equal(expected, RecipeParser.ResolvePurchaseState(Receipt(store, new JsonObject { ["purchaseState"] = state })));

    /// <summary>
    /// The last case is valid JSON whose payload lacks the json entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Store\":\"LocalStore\",\"Payload\":\"{}\"}")]
    public void An_unreadable_receipt_reads_as_unknown(string receipt) =>
        Assert.Equal(State.Unknown, RecipeParser.ResolvePurchaseState(receipt));

    [Fact]
    public void A_receipt_without_a_purchase_state_reads_as_unknown() =>
        Assert.Equal(State.Unknown, RecipeParser.ResolvePurchaseState(Receipt("LocalStore", new JsonObject { ["orderId"] = "t" })));

    /// <summary>
    /// The purchase is JSON text inside the payload, which is itself text inside the receipt, hence
    /// three ToJsonString calls.
    /// </summary>
    private static string Receipt(string store, JsonObject purchase) => new JsonObject
    {
        ["Store"] = store,
        ["Payload"] = new JsonObject { ["json"] = purchase.ToJsonString() }.ToJsonString(),
    }.ToJsonString();
}
