/*
 * Checks how asset keys are built and how a load behaves when its asset is present or missing.
 * Each asynchronous test opens a GameLoop, replaces the static Catalogue.Manifest, starts the call
 * and then ticks frames so that the pending task can finish before it is awaited.
 */
using Solvarra.Game.Core.Assets;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Tests.Core.Assets;

public sealed class AddressablesUtilityTests
{
    [Fact]
    public void Keys_are_built_from_names_with_no_separator()
    {
        Assert.Equal("HOME.scene", AddressablesUtility.MakeSceneAddressableKey("HOME"));
        Assert.Equal("StoneCircleLoc_LocationIcon", AddressablesUtility.MakeLocationIconKey("StoneCircleLoc"));
    }

    [Fact]
    public async Task A_failed_load_is_reported_and_the_fallback_takes_over()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = new Manifest().Add("Fallback", static () => "spare");
        var reports = new List<string>();
        AnalyticsSdk.Journal.Written += (name, parameters) => reports.Add(name);
        var loading = AddressablesUtility.LoadAssetOrFallbackAsync<string>("Missing", "Fallback", CancellationToken.None);

        // Up to four frames leave room for two loads in turn, as "Missing" has to fail before
        // "Fallback" is requested.
        for (var frame = 0; frame < 4 && !loading.IsCompleted; frame++)
            loop.Tick(1 / 60f);

        var handle = await loading;
        Assert.Equal("spare", handle.Result);
        Assert.Equal(["LogException"], reports);
        Assert.Null(AddressablesUtility.GetDownloadError(handle, "Fallback"));
    }

    [Fact]
    public async Task Local_content_needs_no_download()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = new Manifest().Add("Here", static () => "x");
        var asking = AddressablesUtility.CheckIsAssetLoaded("Here");
        loop.Tick(1 / 60f);

        // One tick suffices, and 0L is the size left to download.
        Assert.Equal((true, 0L, "Here"), await asking);
    }
}
