using Solvarra.Game.Ui.Widgets;
using Solvarra.Game.World.Sites;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The view of one composition of the home farm, in the room that holds it.</summary>
[Unbuilt]
public class HomeMapObject : BaseMapObjectView, ITypeProvider
{
    /// <summary>The load under way or done for each reference: objects that share a reference share its one load.</summary>
    private static readonly Dictionary<string, AssetHandle> Loads = [];

    private UiToastingService? _toastingService;

    [Authored] internal List<int> _compositionStages = [];

    private Subject<Unit>? _stateChanged;

    /// <summary>The stages that make up the composition.</summary>
    public IReadOnlyList<int> CompositionStages => _compositionStages;

    /// <summary>Set by the room that holds the object.</summary>
    public HomeRoom? MyRoom { get; set; }

    public bool MyRoomIsClose => MyRoom is not null && !MyRoom.IsOpen;

    public IObservable<Unit> StateChanged => _stateChanged ??= new Subject<Unit>();

    public override bool IsFogProducer => false;

    public override bool IsAlwaysFogBorder => false;

    public IEnumerable<Type> GetTypes() => [typeof(IWalkabilityProvider), typeof(HomeMapObject)];

    public override void CrossLinkStage()
    {
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _toastingService = container.Resolve<UiToastingService>();
    }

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
