using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The view of one composition of the home farm, in the room that holds it.</summary>
[Unbuilt]
public class HomeMapObject : BaseMapObjectView, ITypeProvider
{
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
}
