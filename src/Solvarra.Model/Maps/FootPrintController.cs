/*
 * Keeps two lists of records for one map, where footprints were moved to and how they are turned.
 * Storing a position or a turn runs a FootPrints rule on the list given to the constructor, then
 * tells local subscribers, then queues a batch action for the server. Announcing a move and
 * lifting a footprint queue nothing. The two streams come into being when their properties are
 * first read, so anything published before that reaches nobody.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>Where the farm objects' footprints were moved to on the building grid, and how they are turned. Ids are grid ids.</summary>
public sealed class FootPrintController : MapBaseController<FootPrintController>
{
    private readonly RepeatedField<FootPrintMovingState> _movingStates;
    private readonly RepeatedField<FootPrintRotationState> _rotationStates;
    private Subject<int>? _footPrintMoved;
    private Subject<FootPrintMovingState>? _movingStateChanged;

    public FootPrintController(
        RepeatedField<FootPrintMovingState> movingStates,
        RepeatedField<FootPrintRotationState> rotationStates,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController)
        : base(mapInfo, gameplayConfigs, serverContext, timeController, instantUpdate: false) =>
        (_movingStates, _rotationStates) = (movingStates, rotationStates);

    /// <summary>The id of each footprint that starts moving.</summary>
    public IObservable<int> FootPrintMoved => _footPrintMoved ??= new Subject<int>();

    /// <summary>Every position that is stored.</summary>
    public IObservable<FootPrintMovingState> MovingStateChanged => _movingStateChanged ??= new Subject<FootPrintMovingState>();

    public FootPrintMovingState? GetFootPrintMovingState(int id) => _movingStates.Find(id);

    public FootPrintRotationState? GetFootPrintRotationState(int id) => _rotationStates.Find(id);

    /// <summary>
    /// Only passes the id on: neither list changes and nothing is queued until a position is
    /// stored.
    /// </summary>
    public void MoveFootPrint(int id) => _footPrintMoved?.OnNext(id);

    public void UpdateFootPrintPosition(int id, float x, float y, float z, string mapName)
    {
        var position = new Position { X = x, Y = y, Z = z };
        var state = FootPrints.Place(_movingStates, id, position);
        Changed?.OnNext(this);
        _movingStateChanged?.OnNext(state);
        // The action carries its own clone of the position, so a later edit of that mutable
        // message cannot alter the queued request.
        ServerContext.EnqueueAction(new BatchAction
        {
            UpdateFootPrint = new UpdateFootPrintParams { Id = id, Position = position.Clone(), MapName = mapName },
        });
    }

    public void SaveFootPrintRotation(int id, float angle, string mapName)
    {
        FootPrints.Turn(_rotationStates, id, angle);
        Changed?.OnNext(this);
        ServerContext.EnqueueAction(new BatchAction
        {
            SaveFootPrintRotation = new SaveFootPrintRotationParams { Id = id, Angle = angle, MapName = mapName },
        });
    }

    /// <summary>Takes the footprint off the grid without publishing; its turn is kept.</summary>
    public void RemoveFootPrints(int id) => FootPrints.Lift(_movingStates, id);

    public override void Dispose()
    {
        base.Dispose();
        _footPrintMoved?.Dispose();
        // Clearing the field makes a later publish a no-op through the null check, where a call on
        // the disposed subject would throw.
        _footPrintMoved = null;
        _movingStateChanged?.Dispose();
        _movingStateChanged = null;
    }
}
