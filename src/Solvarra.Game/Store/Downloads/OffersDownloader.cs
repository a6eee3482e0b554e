using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Downloads;

/// <summary>
/// Fetches, in the background of a map, the templates of the offers of the two store placements, so that opening one later
/// does not wait; and serves the template loads of the offer controller and the offer lists, one load for each key. It stands
/// beside the map scene's background loader.
/// </summary>
public sealed class OffersDownloader : ManagedMonoBeh, IStartable, ITypeProvider, IOfferTemplates
{
    [Needs] private MapReadings _readings = null!;
    [Needs] private OfferController _offers = null!;
    private static readonly Offer.Types.Placement[] Placements = [Offer.Types.Placement.IapBig, Offer.Types.Placement.IapSmall];

    private readonly Dictionary<string, OfferLoader?> _activeLoads = [];
    private GameplayConfigs? _configs;
    private Coroutine? _backgroundPass;
    private bool _lowMemory;
    private bool _loaded;
    private CancellationTokenSource _source = new();

    /// <summary>The offer being looked at by the background pass, and how many there are.</summary>
    public ReactiveProperty<(int Index, int Count)> DownloadCount { get; } = new((0, 0));

    public ReactiveProperty<bool> IsLoading { get; } = new(false);

    public IEnumerable<Type> GetTypes() => [typeof(OffersDownloader)];

    public IOfferTemplateLoad? LoadOfferTemplate(string key) => LoadOfferAddressable(key, releaseAfterFinish: false);

    public override void Initialize(IContainer container)
    {
        LowMemoryWrapper.OnLowMemory -= OnLowMemory;
        LowMemoryWrapper.OnLowMemory += OnLowMemory;
        _configs = _readings.GamePlayConfigs;
        _offers.SetBackgroundLoader(this);
        _source = new CancellationTokenSource();
    }

    public void CoreStart() => LoadOffers();

    /// <summary>Starts the background pass, unless memory ran low or a pass has run to its end.</summary>
    public void LoadOffers()
    {
        if (_lowMemory || _loaded)
            return;
        Stop();
        _backgroundPass = StartCoroutine(StartBackgroundLoader(_configs?.OfferCollection?.Offers ?? []));
    }

    /// <returns>Null for an empty key. A load that is running is shared, and then keeps its template.</returns>
    public OfferLoader? LoadOfferAddressable(string key, bool releaseAfterFinish)
    {
        if (key.Length == 0)
            return null;
        if (_activeLoads.TryGetValue(key, out var running))
        {
            if (running is not null)
            {
                running.ReleaseAfterFinish = false;
                return running;
            }

            _activeLoads.Remove(key);
        }

        OfferLoader? loader = null;
        loader = new OfferLoader(key, releaseAfterFinish, () =>
        {
            if (_activeLoads.TryGetValue(key, out var listed) && listed == loader)
                _activeLoads.Remove(key);
        });
        _activeLoads[key] = loader;
        loader.Start();
        return loader;
    }

    /// <summary>The template, kept loaded; null for an empty key, a failed load or a cancellation.</summary>
    public async Task<SceneObject?> LoadOfferPrefab(string key, CancellationTokenSource cancellation)
    {
        if (LoadOfferAddressable(key, releaseAfterFinish: false) is not { } loader)
            return null;
        var own = _source.Token;
        while (true)
        {
            if (!loader.InProgress)
            {
                if (loader.Value is null)
                    EngineLog.Error("Unable to load offer: " + key);
                return loader.Value;
            }

            if (own.IsCancellationRequested || cancellation.IsCancellationRequested)
                return null;
            await Frames.Next();
        }
    }

    /// <summary>Forgets the running loads, which still finish, and stops the background pass.</summary>
    public void Stop()
    {
        _activeLoads.Clear();
        StopCoroutine(_backgroundPass);
        _backgroundPass = null;
    }

    public void OnLowMemory()
    {
        _lowMemory = true;
        Stop();
    }

    public override void Suspend()
    {
        base.Suspend();
        _source.Cancel();
        Stop();
    }

    public override void Evict() => LowMemoryWrapper.OnLowMemory -= OnLowMemory;

    private IEnumerator StartBackgroundLoader(IList<Offer> offers)
    {
        IsLoading.Value = true;
        for (var i = 0; i < offers.Count; i++)
        {
            DownloadCount.Value = (i, offers.Count);
            var offer = offers[i];
            if (!Placements.Contains(offer.Placement))
                continue;
            foreach (var key in (string[])[offer.PrefabName, offer.OneTimeBonusPrefabName, offer.AdditionalPrefabName])
            {
                if (key.Length > 0)
                    yield return CheckAndLoadAddressable(key);
            }
        }

        _loaded = true;
        IsLoading.Value = false;
    }

    /// <summary>Starts the load of a template that is not here yet, without waiting for it.</summary>
    private IEnumerator CheckAndLoadAddressable(string key)
    {
        var query = AddressablesUtility.CheckIsAssetLoaded(key);
        while (!query.IsCompleted)
            yield return null;
        if (query.IsCompletedSuccessfully && !query.Result.Present)
            LoadOfferAddressable(key, releaseAfterFinish: true);
    }
}
