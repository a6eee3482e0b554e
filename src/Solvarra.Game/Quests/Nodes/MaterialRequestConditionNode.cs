/*
 * Decodes an authored material request, compares it with the inventory and passes the verdict to
 * the base's SendSignals. InitCompute takes hold of the inventory, settles the starting count and
 * subscribes to material changes; after that OnChanged judges again whenever the requested
 * material changes. The starting count is kept in the node state, so a reload goes on counting
 * from the same point. The progress methods read the inventory anew and depend on InitCompute
 * having found it, while GetDescription works from the model it is given.
 */
using System.Globalization;
using Generated.Common;
using Generated.Model;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Holds while the inventory holds the requested amount of a material; in relative mode only what was gained since the
/// node first loaded counts.
/// </summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class MaterialRequestConditionNode
    : QuestConditionBase<MaterialRequestConditionNode>, IQuestCondition, IStatefulNode, IUiProgressNode
{
    private const string StartKey = "CountMaterialStart";

    /// <summary>The Base64 text of the material and the amount.</summary>
    [Authored] internal string _materialRequest = "";
    [Authored] internal bool _dontShowRequestsInQuest;
    [Authored] internal bool _relativeToStartingValue;
    /// <summary>
    /// Subtracted from the held count in relative mode; stays 0 in absolute mode, so the progress
    /// methods can subtract it in both.
    /// </summary>
    private int _countMaterialStart;
    private InventoryRouterController? _inventory;
    private INodeState? _nodeState;
    private IDisposable? _subscription;
    private Subject<Unit>? _progressUpdated;

    /// <summary>
    /// Decoded anew at each read, so methods that need both material and amount keep the result in
    /// a local. An empty text skips the decoding and gives a default request; text that is not
    /// valid Base64 throws.
    /// </summary>
    public MaterialRequest MaterialRequest =>
        _materialRequest.Length == 0 ? new MaterialRequest() : MaterialRequest.Parser.ParseFrom(Convert.FromBase64String(_materialRequest));

    public bool DontShowRequestsInQuest => _dontShowRequestsInQuest;

    public int CountMaterialStart => _countMaterialStart;

    /// <summary>
    /// Created at the first read; until then InitCompute has nobody to notify and skips the call.
    /// </summary>
    public IObservable<Unit> ProgressUpdated => _progressUpdated ??= new Subject<Unit>();

    public override bool DontLoadOnDependency => false;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        // Decoded before anything else, so a text that cannot be parsed throws before the base or
        // the subscription is touched.
        var request = MaterialRequest;
        base.InitCompute(container);
        _inventory = container.Resolve<ModelController>()?.Inventory;
        if (_inventory is null)
            return;
        var held = _inventory.GetMaterialCount(request.Material);
        if (_relativeToStartingValue)
        {
            // A stored start wins over the present count: with 5 stored and 9 held now, the 4
            // gained before the reload still count. Without one, the present count becomes the
            // start and is stored at once.
            if (_nodeState?.HasKey(StartKey) == true)
            {
                _countMaterialStart = (int)_nodeState.GetInt(StartKey);
            }
            else
            {
                _countMaterialStart = held;
                _nodeState?.SetInt(StartKey, held);
            }
        }
        else
        {
            SendSignals(held >= request.Count);
        }

        // A card drawn before the inventory was at hand showed no count: it hears one now, in either mode.
        _progressUpdated?.OnNext(Unit.Default);

        // The former subscription goes first, so a second load does not make OnChanged run twice
        // for one change.
        _subscription?.Dispose();
        _subscription = _inventory.MaterialChanged.Subscribe(OnChanged);
    }

    private void OnChanged(MaterialChanged change)
    {
        var request = MaterialRequest;
        if (change.MaterialId != request.Material)
            return;
        // With a start of 5 and a request for 10, a change to 12 gives 7 and reports false; a
        // change to 15 gives 10 and reports true. A later drop reports false again, as nothing
        // latches the result.
        var amount = _relativeToStartingValue ? change.CurrentCount - _countMaterialStart : change.CurrentCount;
        SendSignals(amount >= request.Count);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _subscription?.Dispose();
        _subscription = null;
    }

    public void CrossLink(IContainer container)
    {
        var material = MaterialRequest.Material;
        if (material.Length > 0)
            container.Resolve<MaterialCrossLinkHandler>()?.CrossLink(material).Forget();
    }

    public Sprite? GetSprite(IContainer container) => container.Resolve<MaterialResolver>()?.GetMaterialSpriteById(MaterialRequest.Material);

    public string? GetDescription(ModelController model, string? customTag)
    {
        var request = MaterialRequest;
        return CounterTexts.Describe(customTag, model.Inventory.GetMaterialCount(request.Material), request.Count);
    }

    /// <summary>-1 before the first loading; not clamped.</summary>
    public float GetProgress() =>
        _inventory is null ? -1 : (float)(_inventory.GetMaterialCount(MaterialRequest.Material) - _countMaterialStart) / MaterialRequest.Count;

    public string GetTextProgress()
    {
        if (_inventory is null)
            return "";
        var request = MaterialRequest;
        float gained = _inventory.GetMaterialCount(request.Material) - _countMaterialStart;
        return gained.ToString(CultureInfo.InvariantCulture) + "/" + request.Count.ToString(CultureInfo.InvariantCulture);
    }

    protected override MaterialRequestConditionNode CloneInternal() => new()
    {
        _id = _id, _materialRequest = _materialRequest, _dontShowRequestsInQuest = _dontShowRequestsInQuest,
        _relativeToStartingValue = _relativeToStartingValue,
    };
}
