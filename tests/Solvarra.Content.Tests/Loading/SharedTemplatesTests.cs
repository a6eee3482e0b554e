/*
 * Starts both loads of shared templates together and ticks up to 30 frames until they finish;
 * completion is asserted before the awaits, which rethrow a failure and would hang on an
 * unfinished load.
 */
using Solvarra.Game.Store;
using Solvarra.Game.World;

namespace Solvarra.Content.Tests.Loading;

public sealed class SharedTemplatesTests
{
    [Fact]
    public async Task Every_shared_asset_of_the_start_up_loads()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();

        var loading = new PrefabsKeeper().LoadAll(null);
        var store = ChooseStorePopUp.LoadTemplate();
        for (var frame = 0; frame < 30 && !(loading.IsCompleted && store.IsCompleted); frame++)
            loop.Tick(1 / 60f);

        Assert.True(loading.IsCompleted && store.IsCompleted);
        Assert.Null(await loading);
        await store;
    }
}
