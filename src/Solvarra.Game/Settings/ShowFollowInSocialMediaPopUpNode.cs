using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Settings;

/// <summary>
/// Loads the follow-us pop-up and shows it once no other pop-up is up. A template that does not load shows nothing; one that
/// loads after the node was suspended is not shown. It stays loaded for good, so the node never counts as idle.
/// </summary>
[Port(PortType.In, ShowPort, typeof(AnyType), PortEventType.Event)]
public sealed class ShowFollowInSocialMediaPopUpNode : BaseProcessor<ShowFollowInSocialMediaPopUpNode>, IComputeDataNode
{
    public const string ShowPort = "Show";

    private UiViewController? _ui;
    private CancellationTokenSource? _loading;

    public override bool CanSuspend => false;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container) => _ui = container.Resolve<UiViewController>();

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // A source of this request's own, so that a suspension cancels only what was pending then.
        _loading = new CancellationTokenSource();
        Show(_loading.Token).Forget();
    }

    public override void Suspend()
    {
        base.Suspend();
        _loading?.Cancel();
        _loading = null;
    }

    /// <summary>It answers nothing: its port only takes signals.</summary>
    public object? GetOut(string portName, NodeData nodeData) => null;

    private async Task Show(CancellationToken cancellation)
    {
        var handle = Catalogue.LoadAsync<FollowInSocialMediaPopUp>(FollowInSocialMediaPopUp.TemplateKey);
        await handle.Task;
        if (cancellation.IsCancellationRequested || handle.Status != LoadStatus.Succeeded || handle.Result is not { } template)
            return;
        _ui?.ScheduleToShowPrefab(template, Unit.Default, UiViewController.Mode.After);
    }
}
