using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// Keeps one world bubble over a map object, shown from a template at hand or from one loaded by address, with one click
/// stream that outlives each bubble.
/// </summary>
public abstract class BaseBubbleController : ManagedMonoBeh
{
    private const string Tag = "BaseBubbleController";

    /// <summary>Every bubble template loaded by address, kept for the life of the process.</summary>
    private static readonly Dictionary<string, AssetHandle<SceneObject>> LoadedBubbles = [];

    [Needs] private TempBubbleViewController _bubbleViewController = null!;
    private Subject<Unit>? _clicked;
    private IDisposable? _clickSubscription;
    private CancellationTokenSource? _cancellation;
    private string _bubbleScheduledToShow = "";

    /// <summary>A click on whichever bubble is current.</summary>
    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    public ISortableBubble? CurrentBubble { get; set; }

    public override void Initialize(IContainer container)
    {
    }

    /// <remarks>A bubble that was current before stays shown, untracked.</remarks>
    public void ShowBubble<T>(T template, Action<T>? beforeInit) where T : Component, ISortableBubble
    {
        var bubble = _bubbleViewController.Show(template, beforeInit, alwaysShow: false);
        CurrentBubble = bubble;
        _clickSubscription?.Dispose();
        _clickSubscription = bubble.Clicked?.Subscribe(_ => _clicked?.OnNext(Unit.Default));
        BubbleUpdated();
    }

    /// <summary>Loads the template at the address once for all controllers, then shows it, unless hidden meanwhile.</summary>
    public async Task ShowBubble<T>(string address, Action<T>? beforeInit) where T : Component, ISortableBubble
    {
        if (!SceneObject.ActiveInHierarchy || _bubbleScheduledToShow == address)
            return;
        HideBubble();
        _bubbleScheduledToShow = address;
        if (!LoadedBubbles.TryGetValue(address, out var handle))
            LoadedBubbles[address] = handle = Catalogue.LoadAsync<SceneObject>(address);

        if (!handle.IsDone)
        {
            var cancellation = _cancellation = new CancellationTokenSource();
            try
            {
                await handle.ResultAsync(cancellation.Token);
            }
            catch (OperationCanceledException)
            {
            }

            if (cancellation.IsCancellationRequested)
                return;
        }

        if (handle.Result is not { } loaded)
        {
            Logger.LogError(Tag, "Invalid address:" + address);
            return;
        }

        // A template without the bubble would show nothing that can be placed: say so and show nothing.
        if (loaded.GetComponent<T>() is not { } template)
        {
            Logger.LogError(Tag, "Not found " + typeof(T).Name + " on address:" + address);
            _bubbleScheduledToShow = "";
            return;
        }

        ShowBubble(template, beforeInit);
        _bubbleScheduledToShow = "";
    }

    public void HideBubble()
    {
        _bubbleScheduledToShow = "";
        OnBubbleHide();
        _cancellation?.Cancel();
        _cancellation = null;
        if (CurrentBubble is not { } bubble)
            return;
        CurrentBubble = null;
        _bubbleViewController.HideNow(bubble);
    }

    public override void Suspend()
    {
        HideBubble();
        base.Suspend();
    }

    /// <summary>Runs at every hide.</summary>
    protected virtual void OnBubbleHide()
    {
    }

    /// <summary>Runs after a bubble is shown.</summary>
    protected virtual void BubbleUpdated()
    {
    }

    [CleanSlate]
    private static void Reset() => LoadedBubbles.Clear();
}
