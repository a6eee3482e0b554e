using System.Text.RegularExpressions;

namespace Solvarra.Game.Tests.Core.Balance;

/// <summary>
/// Whether a price can be paid is the purchase's own rule, handed on by the model, and so is what a converter's screen
/// shows: no view or model controller weighs a price against what the player holds, nor reads an instant converter's
/// reward terms off its design. This lists each line that does:
/// <list type="bullet">
/// <item>the gems held against a price (<c>model.Hard &lt; price</c>, <c>price - model.Hard</c>);</item>
/// <item>a count held against a price or a cost (<c>GetMaterialCount(material) &gt;= hard.HardPrice</c>), and a price less a
/// count held;</item>
/// <item>points held against a price in points or a goal (<c>main.CashbackProgress &gt;= offer.CashbackPrice</c>,
/// <c>GetCashbackProgress(id) &gt;= goal</c>);</item>
/// <item>in the game, an instant converter's target, cool-down or skip price read off its design (<c>design.TargetPoints</c>,
/// <c>design.Cooldown?.Seconds</c>, <c>design.SkipCooldownRequest</c>), and a search's skip or continue price
/// (<c>settings.HardToSkipCoolDown</c>, <c>settings.HardToContinue</c>).</item>
/// </list>
/// A farm object's price is the purchase's too: the game and the model take it from <c>FarmObjectsController.PurchasePrice</c>,
/// the price that the service charges, and read no price of the design's level terms (<c>terms.GoldRequest</c>,
/// <c>design.GetPriceLevelConfig(level, owned)</c>, <c>design.GetActualRequest(terms)</c>). So is a build menu entry's: whether
/// it can be built is <c>ModelController.CanPayToBuild</c>, by the price that the service charges, and no line counts the
/// entry's own material held (<c>GetMaterialCount(entry.MaterialSourceName) &lt; 1</c>) nor makes its price by hand
/// (<c>Material = entry.MaterialSourceName</c>).
/// </summary>
public sealed partial class TimesAndPricesSourceTests
{
    private static readonly Regex PriceAgainstHeld = new(
        @"(?<![\w.])(?:\w+\.)+Hard\s*(?:<=?|>=?)(?![=>])\s*[\w(]"
        + @"|(?<![<>=-])(?:<=?|>=?)\s*(?:\w+\.)+Hard\b(?![\w.?(])"
        + @"|\b\w*(?:Price|Cost|price|cost)\w*\s*-\s*(?:\w+\.)+(?:Hard\b(?![\w.?(])|GetMaterialCount\()"
        + @"|GetMaterialCount\([^;]*?\)\s*(?:<=?|>=?)(?![=>])\s*[\w.?]*(?:Price|Cost|price|cost)\b"
        + @"|\b[\w.?]*(?:Price|Cost|price|cost)\s*(?:<=?|>=?)(?![=>])\s*[\w.?]*GetMaterialCount\("
        + @"|(?:CashbackProgress|GetCashbackProgress\([^;]*?\))\s*(?:<=?|>=?)(?![=>])"
        + @"|(?<![<>=-])(?:<=?|>=?)\s*[\w.?]*(?:CashbackPrice|CashbackProgress)\b",
        RegexOptions.Compiled);

    private static readonly Regex BuildPriceByHand = new(
        @"\b(?:GetMaterialCount|IsEnough\w*|Count)\(\s*[\w.?!]*\bMaterialSourceName\s*\)|\bMaterial\s*=\s*[\w.?!]*\bMaterialSourceName\b",
        RegexOptions.Compiled);

    private static readonly Regex InstantConverterTermsOffTheDesign = new(
        @"\.(?:TargetPoints|SkipCooldownRequest|HardToSkipCoolDown|HardToContinue)\b|\.Cooldown\??\.Seconds\b", RegexOptions.Compiled);

    private static readonly Regex FarmObjectPriceOffItsTerms = new(
        @"\.(?:GoldRequest|HardRequest)\b|\b(?:GetPriceLevelConfig|GetActualRequest)\(", RegexOptions.Compiled);

    [Fact]
    public void NoViewOrControllerPricesAFarmObjectOffItsLevelTerms()
    {
        var found = Sources(static _ => false)
            .SelectMany(static source => source.Lines.Select((line, i) => (source.Path, Line: i + 1, Text: line.Trim(),
                Code: CommentsAndTexts.Replace(line, "\"\""))))
            .Where(static site => FarmObjectPriceOffItsTerms.IsMatch(site.Code))
            .Select(static site => $"{site.Path}:{site.Line}: {site.Text}").ToList();

        Assert.True(found.Count == 0,
            $"{found.Count} lines price a farm object off its terms instead of asking the model:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("{ GoldRequest: > 0 } => new MaterialRequest { Material = MaterialIds.Soft, Count = terms.GoldRequest },", true)]
    [InlineData("var terms = farmObject.GetPriceLevelConfig(level, owned) ?? config;", true)]
    [InlineData("CostHard: price.HardRequest,", true)]
    [InlineData("return design.GetActualRequest(config);", true)]
    [InlineData("if (farmObjects.PurchasePrice(farmObject, model.User.ClaimedLevel) is not { } price)", false)]
    [InlineData("CostHard: price is { Material: MaterialIds.Hard } ? price.Count : 0,", false)]
    public void RecognisesAFarmObjectPricedOffItsLevelTerms(string line, bool flagged) =>
        Assert.Equal(flagged, FarmObjectPriceOffItsTerms.IsMatch(CommentsAndTexts.Replace(line, "\"\"")));

    [Fact]
    public void NoViewOrControllerWeighsAPriceAgainstWhatIsHeld()
    {
        var found = new List<string>();
        foreach (var source in Sources(static path => path.StartsWith("src/Solvarra.Model/Server/", StringComparison.Ordinal)))
            found.AddRange(PriceSites(source.Lines, source.InGame).Select(site => $"{source.Path}:{site.Line}: {site.Text}"));

        Assert.True(found.Count == 0,
            $"{found.Count} lines weigh a price against what is held instead of asking the model:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("if (model.Hard < price)", true)]
    [InlineData("_paymentFlow.RequestHard(price - model.Hard, new() { SearchRest = PathPlacedId });", true)]
    [InlineData("if (hard.HardPrice > model.Hard)", true)]
    [InlineData("return _inventory.GetMaterialCount(hard.Material) >= hard.HardPrice;", true)]
    [InlineData("return held >= price || cost <= _inventory.GetMaterialCount(id);", true)]
    [InlineData("return Math.Max(0, hard.HardPrice - model.Inventory.GetMaterialCount(material));", true)]
    [InlineData("return main.CashbackProgress >= Data.CashbackPrice;", true)]
    [InlineData("var filled = _offers.GetCashbackProgress(data.Offer.Id) >= OfferController.GetPigOfferGoal(data.Offer);", true)]
    [InlineData("if (model.GemsShortOf(price) is var missing and > 0)", false)]
    [InlineData("if (offer.Hard is { } hard && hard.HardPrice > 0)", false)]
    [InlineData("if (model.Inventory.GetMaterialCount(resource.Material) <= 0)", false)]
    [InlineData("var enough = _offerController.CostOf(data.Offer, main).IsAffordable;", false)]
    [InlineData("_cashbackCount.Value = LocalizationManager.FormatInt(history.CashbackProgress);", false)]
    [InlineData("if (Model.Hard.Count > 0)", false)]
    [InlineData("else if (_buildMapObject is null && _model.Inventory.GetMaterialCount(entry.MaterialSourceName) < 1)", true)]
    [InlineData("if (!model.Inventory.IsEnoughMaterial(new MaterialRequest { Material = entry.MaterialSourceName, Count = 1 }))", true)]
    [InlineData("else if (_buildMapObject is null && !_model.CanPayToBuild(entry))", false)]
    [InlineData("_toasts?.MakeToast(LocalizationManager.Translate(entry.MaterialSourceName + \"_FindDesc\"));", false)]
    [InlineData("var maker = model.MapInfo.MapDescription?.BuildMenu.LastOrDefault(entry => entry.MaterialSourceName == request.Material);", false)]
    public void RecognisesAPriceWeighedAgainstWhatIsHeld(string line, bool flagged) =>
        Assert.Equal(flagged, PriceSites([line]).Any());

    [Theory]
    [InlineData("_readyProgressBar.Value = state.CurrentPoints / design.TargetPoints;", true)]
    [InlineData("_state = converters.SkipCoolDown(data.Id, model.MapName, design.Cooldown?.Seconds ?? 0, request);", true)]
    [InlineData("if (design.SkipCooldownRequest is { } skip)", true)]
    [InlineData("var price = settings.HardToSkipCoolDown;", true)]
    [InlineData("_hardText.Value = LocalizationManager.FormatInt(settings?.HardToContinue ?? 0);", true)]
    [InlineData("if (reading.SkipPrice is { } skip)", false)]
    [InlineData("var price = games.SkipPriceOf(settings);", false)]
    public void RecognisesAnInstantConvertersTermsReadOffItsDesignInTheGame(string line, bool flagged)
    {
        Assert.Equal(flagged, PriceSites([line], inGame: true).Any());
        Assert.False(PriceSites([line]).Any());
    }

    private static IEnumerable<(int Line, string Text)> PriceSites(IReadOnlyList<string> lines, bool inGame = false)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var code = CommentsAndTexts.Replace(lines[i], "\"\"");
            if (PriceAgainstHeld.IsMatch(code) || BuildPriceByHand.IsMatch(code) || (inGame && InstantConverterTermsOffTheDesign.IsMatch(code)))
                yield return (i + 1, lines[i].Trim());
        }
    }
}
