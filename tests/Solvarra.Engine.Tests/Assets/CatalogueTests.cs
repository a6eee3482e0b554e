/*
 * Checks the life of assets and scenes loaded by key: handles finish on a loop tick, share one
 * built asset and give it up when the last is released. Each test registers what it needs in the
 * manifest of its own GameLoop.
 */
namespace Solvarra.Engine.Tests.Assets;

public sealed class CatalogueTests
{
    [Fact]
    public void An_asset_is_built_once_and_kept_until_its_last_handle_goes()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest.Add("Rock", () => new SceneObject("Rock"));
        var first = Catalogue.LoadAsync<SceneObject>("Rock");
        var second = Catalogue.LoadAsync<Transform>("Rock");
        Assert.False(first.IsDone);
        loop.Tick(0);
        // Asking for the object or for its Transform gives two views of one asset.
        Assert.Same(first.Result!.Transform, second.Result);

        // The second handle still holds the rock, so the third load must find the same one.
        first.Release();
        var third = Catalogue.LoadAsync<SceneObject>("Rock");
        loop.Tick(0);
        Assert.Same(first.Result, third.Result);

        second.Release();
        third.Release();
        // With all three handles released, the factory runs again and builds another rock.
        Assert.NotSame(first.Result, Catalogue.Load<SceneObject>("Rock"));
    }

    [Fact]
    public void Awaiting_an_unknown_key_fails_the_handle_without_throwing()
    {
        using var loop = new GameLoop();
        var handle = Catalogue.LoadAsync<string>("../../etc/passwd");
        var waiting = handle.ResultAsync();

        loop.Tick(0);

        // The wait itself succeeds; the failure is only to be read from the handle's status.
        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.Equal(LoadStatus.Failed, handle.Status);
    }

    [Fact]
    public void Releasing_a_scene_unloads_it()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest.AddScene("Meadow", () => [new SceneObject()]);
        var handle = Catalogue.LoadSceneAsync("Meadow" + Manifest.SceneSuffix, SceneMode.Additive);
        loop.Tick(0);
        var root = Assert.Single(SceneManager.Find("Meadow")!.Roots);

        handle.Release();

        Assert.False(root.IsAlive());
    }
}
