using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Model;

/// <summary>
/// What every narrow controller of <see cref="ModelController"/> stands on: the model that made it, the records and clocks
/// it reads through that model, and the model's queue that carries what it changes to the service.
/// </summary>
public abstract class NarrowController
{
    private protected const string Tag = "ModelController";

    private protected readonly ModelController _model;

    private protected NarrowController(ModelController model) => _model = model;

    private protected MapStateController MapState => _model.MapState;

    private protected InventoryRouterController Inventory => _model.Inventory;

    private protected UserController User => _model.User;

    private protected MapInfo MapInfo => _model.MapInfo;

    private protected GameplayConfigs GamePlayConfigs => _model.GamePlayConfigs;

    private protected TimeController TimeController => _model.TimeController;

    private protected IServerContext ServerContext => _model.ServerContext;

    private protected string MapName => _model.MapName;

    private protected IAnalyticsAggregator Analytics => _model.Analytics;

    private protected Timestamp ServerNow() => _model.ServerNow();

    private protected void Enqueue(BatchAction action) => _model.Enqueue(action);
}
