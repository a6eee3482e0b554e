using Solvarra.Game.Ui.Widgets;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.MapObjects;

/// <summary>An object of the home farm, built and repaired in place.</summary>
[Unbuilt]
public partial class HomeMapObject : ManagedMonoBeh
{
    /// <summary>The load under way or done for each reference: objects that share a reference share its one load.</summary>
    private static readonly Dictionary<string, AssetHandle> Loads = [];

    private UiToastingService? _toastingService;

    public override void Initialize(IContainer container) => _toastingService = container.Resolve<UiToastingService>();

    /// <summary>Makes sure the reference's asset is loaded; a failed load is shown and reported, and the wait ends normally.</summary>
    public async Task LoadAssetReference<T>(AssetReference reference) where T : class
    {
        try
        {
            if (!Loads.TryGetValue(reference.Key, out var load))
                Loads[reference.Key] = load = Catalogue.LoadAsync<T>(reference.Key);
            if (load.IsDone && load.Exception is null)
                return;
            await load.Task;
            if (load.Exception is { } failure)
                throw failure;
        }
        catch (Exception exception)
        {
            _toastingService?.MakeToast("Download visual failed");
            CrashReporter.LogException(exception);
        }
    }

    [CleanSlate]
    private static void Reset() => Loads.Clear();
}
