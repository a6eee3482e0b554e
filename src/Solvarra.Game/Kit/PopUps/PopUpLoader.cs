using Solvarra.Game.Core.Assets;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// Loads the templates of the large pop-ups when they are first asked for, and keeps each for as long as it lives. Callers hand
/// the template to the scheduler, which makes the pop-up when its turn comes.
/// </summary>
public sealed class PopUpLoader : ManagedMonoBeh, ITypeProvider
{
    /// <summary>Each pop-up type with its template, as the scene names them; a reference left unset fails only when that pop-up is asked for.</summary>
    [Authored] internal Dictionary<Type, AssetReference?> _templates = [];

    private readonly Dictionary<Type, Component> _loadedPopUps = [];
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>Each pop-up type with its template.</summary>
    public IReadOnlyDictionary<Type, AssetReference?> AssetReferences => _templates;

    public IEnumerable<Type> GetTypes() => [GetType()];

    public override void Initialize(IContainer container)
    {
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
    }

    public override void Suspend() => _cancellationTokenSource?.Cancel();

    /// <summary>The template of a pop-up type, loaded once; null when it did not load, and the next request tries again.</summary>
    /// <exception cref="KeyNotFoundException">The type is not one of the loader's pop-ups.</exception>
    public async Task<T?> GetPopUp<T>() where T : Component =>
        AssetReferences.ContainsKey(typeof(T))
            ? await GetPopUp<T>(typeof(T))
            : throw new KeyNotFoundException("The pop-up loader has no template for " + typeof(T).FullName + ".");

    /// <summary>
    /// The template of the one pop-up type that shows this data, loaded once as by its type: a screen can open another
    /// feature's window by naming only what it hands over.
    /// </summary>
    /// <exception cref="KeyNotFoundException">None of the loader's pop-ups shows this data.</exception>
    public async Task<ShowableUi<TParam>?> GetPopUpShowing<TParam>()
    {
        var type = AssetReferences.Keys.SingleOrDefault(static shown => typeof(ShowableUi<TParam>).IsAssignableFrom(shown))
            ?? throw new KeyNotFoundException("The pop-up loader has no template that shows " + typeof(TParam).FullName + ".");
        return await GetPopUp<ShowableUi<TParam>>(type);
    }

    private async Task<T?> GetPopUp<T>(Type type) where T : Component
    {
        if (_loadedPopUps.TryGetValue(type, out var loaded))
            return (T)loaded;

        var errorKey = type.FullName!;
        EngineLog.Info("Loading pop up:" + errorKey);
        var popUp = await LoadPopUpAsync<T>(AssetReferences[type], errorKey);
        if (popUp is not null)
            _loadedPopUps.TryAdd(type, popUp);
        return popUp;
    }

    /// <summary>A freshly loaded template's pop-up; null after a failure, or when the loader was suspended meanwhile.</summary>
    public async Task<T?> LoadPopUpAsync<T>(AssetReference? reference, string errorKey) where T : Component
    {
        var source = _cancellationTokenSource;
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(reference?.Key ?? "");
        await handle.Task;
        if (source is { IsCancellationRequested: true })
        {
            handle.Release();
            return null;
        }

        if (AddressablesUtility.GetDownloadError(handle, errorKey) is not null)
        {
            handle.Release();
            return null;
        }

        return handle.Result?.GetComponent<T>();
    }
}
