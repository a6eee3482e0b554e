using Solvarra.Game.Store;

namespace Solvarra.Game.Model;

public sealed partial class RootController
{
    /// <summary>The account-level settings service.</summary>
    public BalancyController BalancyController { get; } = new();

    /// <summary>The controllers of the active map; changed when a travel has switched them.</summary>
    public ReactiveProperty<BaseControllers> ActiveController { get; } = new(new BaseControllers(null, null));

    /// <summary>The next map's name, when the player starts travelling, before the active controllers change.</summary>
    public Subject<string> NextScene { get; } = new();

    /// <summary>The model and store of one map.</summary>
    public readonly record struct BaseControllers(ModelController? ModelController, IStoreController? StoreController);
}
