using Solvarra.Model.Server;
using Generated.Model;
using Solvarra.Model;

namespace Solvarra.Game.CutScenes.Triggers;

/// <summary>
/// Plays the cut-scene of a director once per player, when a condition on the player's progress is first met. Once the play
/// has ended normally, the service remembers it under a name of the player's, on every device.
/// </summary>
public abstract class ActionGraphTrigger : ManagedMonoBeh, IStartable
{
    /// <summary>What is stored under the trigger's name once its cut-scene has been seen; any text counts as seen.</summary>
    public const string Complete = "complete";

    /// <summary>Tells this trigger's record from others of its kind.</summary>
    [Authored] public string UniqueName { get; set; } = "";

    /// <summary>When unset, the director on the trigger's own object.</summary>
    [Authored(Optional = true)] public ActionGraphDirector? Director { get; set; }

    protected ModelController? Model;
    protected RootController? RootController;
    protected CancellationTokenSource? Cancel;
    protected bool Started;
    protected bool NeedToWatch;
    protected IDisposable? Disposable;

    public override void Initialize(IContainer container) => SetUp(container).Forget();

    public override void Suspend()
    {
        base.Suspend();
        Cancel?.Cancel();
        Cancel = null;
        Disposable?.Dispose();
        Disposable = null;
    }

    /// <summary>The name of the trigger's record.</summary>
    public abstract string GetNamedDataSave();

    public void CoreStart()
    {
        Started = true;
        Subscribe();
    }

    public void StartWatching()
    {
        NeedToWatch = true;
        Subscribe();
    }

    /// <summary>Begins to check once the record says "unseen" and the scene has started the trigger, in either order.</summary>
    protected abstract void Subscribe();

    /// <summary>Plays the cut-scene when the condition holds.</summary>
    /// <returns>Whether the condition held.</returns>
    public abstract bool Check();

    /// <summary>Plays the director's cut-scene and remembers it once it has ended normally; a suspended play is not remembered.</summary>
    protected void PlayCutScene()
    {
        Disposable?.Dispose();
        Disposable = null;
        var director = Director.IsAlive() ? Director : SceneObject.GetComponent<ActionGraphDirector>();
        if (!director.IsAlive())
            return;
        Disposable = director.Finished.Subscribe(_ => OnPlayFinished());
        director.Play();
    }

    private void OnPlayFinished() => RootController?.NamedDataController.StoreNamedData(GetNamedDataSave(), Complete);

    private async Task SetUp(IContainer container)
    {
        Started = false;
        NeedToWatch = false;
        var cancel = Cancel = new CancellationTokenSource();
        Model = container.Resolve<ModelController>();
        RootController = container.Resolve<RootController>();
        if (RootController is null)
            return;
        ServerAnswer<NamedData> record;
        try
        {
            record = await RootController.NamedDataController.GetNamedData(GetNamedDataSave(), cancel.Token);
        }
        finally
        {
            cancel.Dispose();
        }

        if (cancel.IsCancellationRequested)
            return;
        Cancel = null;
        // Without an answer nothing is known of whether the scene was played: it is not played again on a guess, and the
        // reconnect that the failure brings sets the trigger up anew.
        if (record.Response is not { } stored)
            return;
        if (string.IsNullOrEmpty(stored.Data))
            StartWatching();
    }
}
