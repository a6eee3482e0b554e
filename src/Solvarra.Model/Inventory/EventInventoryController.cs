using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Model.Inventory;

/// <summary>
/// The inventories of the account's events, one for each event name. Each keeps the materials of its own event and those that
/// the design does not know. A closed one stays listed but takes no part in counting, spending or rewards.
/// </summary>
public sealed class EventInventoryController
{
    private readonly IList<EventInventory> _inventories;
    private readonly GameplayConfigs _configs;
    private readonly Dictionary<string, CompositeDisposable> _subscriptions = [];
    private Subject<MaterialChanged>? _onInventoryMaterialChanged;
    private Subject<Unit>? _inventoryChangesCompleted;

    /// <param name="inventories">The login's list, changed in place from then on.</param>
    /// <exception cref="ArgumentException">Two open inventories have the same event name.</exception>
    public EventInventoryController(IList<EventInventory> inventories, GameplayConfigs gameplayConfigs)
    {
        _inventories = inventories;
        _configs = gameplayConfigs;
        foreach (var held in inventories)
        {
            InventoryFilters.InstallEvent(held, gameplayConfigs);
            if (held.IsOpen())
                _subscriptions.Add(held.EventName, Forward(held));
        }
    }

    public IList<EventInventory> Inventories => _inventories;

    /// <summary>Every single change of an installed inventory.</summary>
    public IObservable<MaterialChanged> OnInventoryMaterialChanged => _onInventoryMaterialChanged ??= new();

    /// <summary>Every completed batch of changes of an installed inventory.</summary>
    public IObservable<Unit> InventoryChangesCompleted => _inventoryChangesCompleted ??= new();

    /// <summary>The first inventory of the event, open or closed.</summary>
    public EventInventory? GetInventory(string eventName) => EventInventories.Find(_inventories, eventName);

    /// <summary>The material held in all open inventories together.</summary>
    public int GetMaterialCount(string materialId) => EventInventories.Count(_inventories, _configs, materialId);

    /// <summary>Offers the whole request to every open inventory: each that keeps the material and holds enough, pays.</summary>
    /// <returns>Whether any of them paid.</returns>
    public bool SpendMaterial(IMaterialRequest request) => EventInventories.Spend(_inventories, _configs, request);

    /// <summary>
    /// Gives each open inventory the materials that it keeps. An event material that no open inventory takes first opens a new,
    /// empty inventory of its event, in the place of a closed one.
    /// </summary>
    public void AddReward(Reward reward) => EventInventories.AddReward(_inventories, _configs, reward, UpdateEventInventory);

    /// <summary>Puts the inventory in the place of the first one of its event, or at the end, and forwards its changes.</summary>
    public void UpdateEventInventory(EventInventory eventInventory)
    {
        if (_subscriptions.Remove(eventInventory.EventName, out var previous))
            previous.Dispose();
        EventInventories.Update(_inventories, eventInventory, _configs);
        _subscriptions.Add(eventInventory.EventName, Forward(eventInventory));
    }

    public bool AcceptsMaterialEventInventory(string materialId, string eventName) =>
        InventoryFilters.AcceptsEvent(_configs, materialId, eventName);

    private CompositeDisposable Forward(EventInventory held) =>
    [
        held.Inventory.OnInventoryMaterialChanged.Subscribe(change => _onInventoryMaterialChanged?.OnNext(change)),
        held.Inventory.InventoryChangesCompleted.Subscribe(_ => _inventoryChangesCompleted?.OnNext(Unit.Default)),
    ];
}
