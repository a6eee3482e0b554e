/*
 * Counts sowings of one crop on the home farm and sends Complete once the requested number is
 * reached. InitCompute restores the saved count, then either signals at once or starts Watch,
 * which awaits the home model and subscribes OnSowed to its sowing events. OnSowed raises the
 * count, tells the UI, saves the count and tests it again. SetNodeState has to come before
 * InitCompute, or the saved count is not read.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Farm;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Counts the fields of the home farm sown with one crop, whatever map the line runs on.</summary>
[Port(PortType.Out, "Complete", typeof(Unit), PortEventType.Event)]
public sealed class SowFieldWithSpecificCropNode
    : QuestConditionBase<SowFieldWithSpecificCropNode>, IQuestCondition, IStatefulNode, IUiProgressNode
{
    private const string StateKey = "AlreadySowed";

    /// <summary>The Base64 text of the crop's material and the number of fields.</summary>
    [Authored] internal string _cropToSow = "";

    /// <summary>
    /// Running total; the copy under StateKey lets it survive a reload of the node.
    /// </summary>
    private int _alreadySowed;
    private INodeState? _nodeState;
    private IDisposable? _sowSubscription;
    private Subject<Unit>? _progressUpdated;
    private bool _suspended;

    /// <summary>
    /// Decodes the text anew on each read and caches nothing. Text that is not valid Base64
    /// therefore throws here, at first use.
    /// </summary>
    public MaterialRequest CropToSow =>
        _cropToSow.Length == 0 ? new MaterialRequest() : MaterialRequest.Parser.ParseFrom(Convert.FromBase64String(_cropToSow));

    /// <summary>
    /// Created on first read. Until someone asks for it the field is null, and the OnNext calls
    /// elsewhere do nothing.
    /// </summary>
    public IObservable<Unit> ProgressUpdated => _progressUpdated ??= new Subject<Unit>();

    public override bool DontLoadOnDependency => false;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public bool IsCompleted(int count) => count >= CropToSow.Count;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _suspended = false;
        if (_nodeState?.HasKey(StateKey) == true)
        {
            _alreadySowed = (int)_nodeState.GetInt(StateKey);
            _progressUpdated?.OnNext(Unit.Default);
        }

        if (IsCompleted(_alreadySowed))
            SendSignal("Complete", Unit.Default);
        else
            Watch(container.Resolve<RootController>()).Forget();
    }

    private async Task Watch(RootController? root)
    {
        if (root is null)
            return;
        // The home model is fetched explicitly because the quest line may run on another map,
        // where the current model would report other fields.
        var home = await root.GetModelController(Constants.HomeLocation);
        // A load that ends after the node was let go would count for nobody.
        if (_suspended || home is null)
            return;
        _sowSubscription = home.FarmFieldsController.FieldHasBeenSowed.Subscribe(OnSowed);
    }

    private void OnSowed(SowData sowing)
    {
        var request = CropToSow;
        // Sowings of other crops leave the count, the saved state and the UI untouched.
        if (sowing.Crop.MaterialToGive?.Material != request.Material)
            return;
        _alreadySowed++;
        _progressUpdated?.OnNext(Unit.Default);
        _nodeState?.SetInt(StateKey, _alreadySowed);
        // With a requested count of 3 and 2 already sown, one matching sowing makes 3, and 3 >= 3
        // sends Complete.
        if (IsCompleted(_alreadySowed))
            SendSignal("Complete", Unit.Default);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        // Disposing alone cannot stop a Watch that is still awaiting the home model, as no
        // subscription exists yet; the flag makes it return before subscribing.
        _suspended = true;
        base.Suspend();
        _sowSubscription?.Dispose();
        _sowSubscription = null;
    }

    public void CrossLink(IContainer container) => container.Resolve<MaterialCrossLinkHandler>()?.CrossLink(CropToSow.Material).Forget();

    public Sprite? GetSprite(IContainer container) => container.Resolve<MaterialResolver>()?.GetMaterialSpriteById(CropToSow.Material);

    public string? GetDescription(ModelController model, string? customTag) => CounterTexts.Describe(customTag, _alreadySowed, CropToSow.Count);

    public float GetProgress() => (float)_alreadySowed / CropToSow.Count;

    public string GetTextProgress() => CounterTexts.Progress(_alreadySowed, CropToSow.Count);

    /// <summary>
    /// Only the id and the authored crop are copied, so a clone starts with a zero count and no
    /// subscription.
    /// </summary>
    protected override SowFieldWithSpecificCropNode CloneInternal() => new() { _id = _id, _cropToSow = _cropToSow };
}
