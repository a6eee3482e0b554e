/*
 * Keeps the artifact on the pedestal in step with the model's record or with a menu entry under
 * preview. When the wanted entry differs from the loaded one, UpdateView and ShowSelectedArtifact
 * unload the old artifact and call PlaceBuildObject, which starts LoadArtifact; Show creates the
 * copy once the template has arrived. _currentLoadingObject holds the entry last requested and
 * _loadedBuiltMenuEntry the one Show finished with. _cancellation is replaced on each request, so
 * that outdated loads give up after an await; while it is null, before Initialize or after
 * Suspend, no load starts.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.MapObjects;

// The artifact on show: the one the model stands on this pedestal, or the build menu's preview, loaded by its visual's name.
public sealed partial class Pedestal
{
    /// <summary>
    /// Lengths up to this count as zero, here and in the animation's position checks.
    /// </summary>
    private const float NearlyZero = 0.01f;

    private SceneObject? _instantiatedDummy;

    /// <summary>Refreshes what the pedestal shows after a change of one built object, or of them all when none is given.</summary>
    public void UpdateView(BuiltMapObject? updatedObject)
    {
        var record = _builtObjects.FindForPedestal(PathPlacedId);
        _isEmpty = record is null;
        // The right artifact already stands here, so rebuilding it is avoided. A previewed
        // artifact stays in place this way once the model records the same design on this
        // pedestal.
        if (record is not null && _loadedBuiltMenuEntry?.GameDesignId == record.GameDesignId)
        {
            HideBubble();
            return;
        }

        if (updatedObject is not null)
        {
            // The change is about the artifact already on its way here; going on would cancel that
            // load through UnloadBuiltObject.
            if (_currentLoadingObject?.GameDesignId == updatedObject.GameDesignId && updatedObject.PedestalId == PathPlacedId)
            {
                HideBubble();
                return;
            }
            CheckAndSpawnBubble();
            UnloadBuiltObject();
            if (record is null || updatedObject.PedestalId != PathPlacedId)
                return;
        }
        else
        {
            CheckAndSpawnBubble();
            UnloadBuiltObject();
            if (record is null)
                return;
        }

        PlaceBuildObject(_readings.MapInfo.GetBuildMenuEntry(record.GameDesignId));
    }

    /// <summary>Previews the artifact chosen in the build menu and raises it.</summary>
    public void ShowSelectedArtifact(BuildMenuEntry entry)
    {
        // Choosing the entry already on show skips the reload and goes straight to the rise.
        if (_loadedBuiltMenuEntry is null || _loadedBuiltMenuEntry.GameDesignId != entry.GameDesignId)
        {
            UnloadBuiltObject();
            PlaceBuildObject(entry);
        }
        PrepareToPlayAnimation(raise: true);
    }

    /// <summary>Ends a preview: the pedestal shows what the model holds again and lowers it.</summary>
    public void ApplyChanges()
    {
        // Comes before the lowering, since it may destroy the previewed artifact; the animation
        // then waits for the one that replaces it.
        UpdateView(null);
        PrepareToPlayAnimation(raise: false);
    }

    /// <remarks>
    /// A template still loading is dropped too: an artifact that arrives after its pedestal was emptied or given another
    /// would otherwise stand there against the model.
    /// </remarks>
    private void UnloadBuiltObject()
    {
        // Both entries are cleared because PlaceBuildObject compares against them and would
        // otherwise refuse to load the same artifact again.
        _currentLoadingObject = null;
        _loadedBuiltMenuEntry = null;
        if (_cancellation is not null)
        {
            _cancellation.Cancel();
            // A cancelled source cannot be reset, so the next load needs a new one.
            _cancellation = new CancellationTokenSource();
        }
        if (_builtObject.IsAlive())
        {
            UpdateVisible(true);
            Destroy(_builtObject);
        }
        _builtObject = null;
        if (_instantiatedDummy.IsAlive())
            _instantiatedDummy.SetActive(false);
    }

    /// <summary>
    /// Switches the pedestal's own mesh, and only where _hideIfHaveDecor is set: off once Show has
    /// run, on again when the artifact is unloaded.
    /// </summary>
    private void UpdateVisible(bool active)
    {
        if (_hideIfHaveDecor && _meshRenderer.IsAlive())
            _meshRenderer.IsEnabled = active;
    }

    private void InstantiateDummy()
    {
        if (!_loadArtifactObject.IsAlive())
            return;
        // One copy is made and then switched on and off as needed, until Suspend destroys it.
        _instantiatedDummy ??= Instantiate(_loadArtifactObject, Transform);
        if (_instantiatedDummy is null)
            return;
        _instantiatedDummy.SetActive(true);
        _instantiatedDummy.Transform.LocalPosition = _targetOffset;
    }

    private void HideDummy()
    {
        if (_instantiatedDummy.IsAlive())
            _instantiatedDummy.SetActive(false);
    }

    private void PlaceBuildObject(BuildMenuEntry? entry)
    {
        if (entry is null || _loadedBuiltMenuEntry?.GameDesignId == entry.GameDesignId || _cancellation is null)
            return;
        // The same entry is already loading, and a second request would cancel it and start over.
        if (_currentLoadingObject is not null && _currentLoadingObject.Equals(entry))
            return;
        _currentLoadingObject = entry;
        // Stops the previous load from placing its artifact over the newer one, should its
        // template arrive later.
        _cancellation.Cancel();
        _cancellation = new CancellationTokenSource();
        // Nothing awaits this task, so LoadArtifact catches and logs loading failures itself.
        LoadArtifact(entry, _cancellation.Token).Forget();
    }

    private async Task LoadArtifact(BuildMenuEntry entry, CancellationToken cancellation)
    {
        if (_builtObject.IsAlive())
            Destroy(_builtObject);
        _builtObject = null;
        HideDummy();
        try
        {
            var (present, _, _) = await AddressablesUtility.CheckIsAssetLoaded(entry.VisualName);
            if (cancellation.IsCancellationRequested)
                return;
            if (!present && _loadArtifactObject.IsAlive())
                InstantiateDummy();
            var template = await AddressablesUtility.LoadAssetAsync<SceneObject>(entry.VisualName);
            // Checked again because another request, an unload or a suspension may have come while
            // the template was loading.
            if (cancellation.IsCancellationRequested || IsSuspended)
            {
                HideDummy();
                return;
            }
            Show(entry, template);
        }
        catch (Exception exception)
        {
            EngineLog.Error("Cant load pedestal addressables. Exception: " + exception);
            HideDummy();
        }
    }

    private void Show(BuildMenuEntry entry, SceneObject? template)
    {
        if (template is null)
        {
            InstantiateDummy();
            CrashReporter.LogException(new InvalidOperationException("Loaded artifact is NULL"));
        }
        else
        {
            HideDummy();
            var artifact = Instantiate(template, Transform);
            if (artifact is not null)
            {
                artifact.Name = template.Name + PathPlacedId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // After a rise has recorded its end point, a newly chosen artifact appears at that
                // height; otherwise it starts at the rest point.
                artifact.Transform.LocalPosition = _raisedPosition.Length() > NearlyZero ? _raisedPosition : _targetOffset;
                artifact.Transform.Rotation = template.Transform.Rotation;
                _builtObject = artifact;
            }
        }
        // Set even when the template is null, so PlaceBuildObject does not request that entry
        // again until UnloadBuiltObject clears it.
        _loadedBuiltMenuEntry = entry;
        UpdateVisible(false);
    }
}
