using Solvarra.Game.Core.Assets;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Downloads;

/// <summary>One load of one offer template; <see cref="Value"/> is the template, or null once a load has failed.</summary>
public sealed class OfferLoader(string key, bool releaseAfterFinish, Action? onFinish) : IOfferTemplateLoad
{
    public string Key => key;

    /// <summary>Lets the template go once loaded: the background pass fetches templates without keeping them.</summary>
    public bool ReleaseAfterFinish { get; set; } = releaseAfterFinish;

    public bool InProgress { get; private set; } = true;

    public SceneObject? Value { get; private set; }

    public void Start() => Process().Forget();

    public async Task Process()
    {
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(key);
        Value = await handle;
        InProgress = false;
        onFinish?.Invoke();
        if (ReleaseAfterFinish)
            handle.Release();
    }
}
