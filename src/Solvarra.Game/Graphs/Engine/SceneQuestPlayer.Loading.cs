/*
 * Fetches the graph asset that `StartGraph` later builds from, and keeps its handle until
 * `Suspend` releases it. A load ends in one of three ways: the graph is stored, a cancelled load
 * is released quietly, or the failure is logged and thrown as a reconnect request.
 */
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Graphs.Engine;

public partial class SceneQuestPlayer
{
    /// <summary>Loads the quest graph while the scene starts; a graph that cannot be had ends the start for a reconnect.</summary>
    /// <exception cref="InvalidOperationException">"ReconnectNeeded" and why.</exception>
    public async Task OnStartLoader(IContainer container, CancellationToken cancel)
    {
        var key = GetAssetAddress();
        // The key alone is not enough: a graph asset that is no longer alive is loaded again under
        // the same key.
        if (key == _lastLoadedGraph && _graph.IsAlive())
            return;
        var sceneName = SceneObject.Scene?.Name ?? "";
        AssetHandle<ComputeGraphDataSave> handle;
        try
        {
            handle = Catalogue.LoadAsync<ComputeGraphDataSave>(key);
        }
        catch (Exception error)
        {
            EngineLog.Error("Cant load ComputeGraphDataSave addressables. Exception: " + error);
            _toast.MakeToast("Cant load ComputeGraphDataSave addressables. Are you forget to build it?", Vector3.Zero);
            CrashReporter.Log("Load graph for: " + sceneName);
            CrashReporter.Log("Load quest graph failed");
            throw new InvalidOperationException(AddressablesUtility.ReconnectNeeded + " Can not load compute graph data", error);
        }

        await handle.Task;
        // Cancellation is looked at only once the load has ended; the handle is released here
        // because no field owns it yet.
        if (cancel.IsCancellationRequested)
        {
            handle.Release();
            return;
        }

        var failure = AddressablesUtility.GetDownloadError(handle, key);
        // A load without an error can still yield null; it then fails with "Loaded graph is null".
        if (failure is null && handle.Result is { } graph)
        {
            _graphHandle = handle;
            _graph = graph;
            _lastLoadedGraph = key;
            return;
        }

        // The report reads the handle's status and result, so it must come before the release.
        ReportFailedLoad(handle, sceneName, failure);
        handle.Release();
        throw new InvalidOperationException($"{AddressablesUtility.ReconnectNeeded} {failure ?? "Loaded graph is null"}");
    }

    private static void ReportFailedLoad(AssetHandle<ComputeGraphDataSave> handle, string sceneName, string? failure)
    {
        var isNull = handle.Result is null ? "True" : "False";
        EngineLog.Error("Load status: " + handle.Status);
        EngineLog.Error("Result is null: " + isNull);
        EngineLog.Error("ERROR!\n" + failure);
        EngineLog.Error("Addressable load quest graph failed for: " + sceneName);
        CrashReporter.Log($"Addressable load quest graph failed for: {sceneName}\nLoad status: {handle.Status}Result is null: {isNull}");
        CrashReporter.Log("Load quest graph failed");
    }
}
