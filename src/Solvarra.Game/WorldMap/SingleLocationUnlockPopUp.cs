/*
 * Shows the user's current expedition map as newly opened and leads to it on closing. OnShow sets
 * the title, starts loading the picture and stores the map's name in the preferences; OnHide
 * schedules the world map's story page for the same map. The cancellation source spans one
 * showing: hiding or suspending cancels it, so a picture that arrives late is dropped.
 */
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// Announces the story location that the new level has opened, with its name and picture; once closed it opens the world map
/// on that location.
/// </summary>
public sealed class SingleLocationUnlockPopUp : MapOpenedPopUp, ITypeProvider
{
    public const string LocationWasUnlockedKey = "LocationWasUnlocked";
    private const string Tag = nameof(SingleLocationUnlockPopUp);

    [Authored] internal Text _locationTitle = null!;
    [Authored] internal Image _locationImage = null!;

    [Needs] private WorldMapMenuPopup _worldMap = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private UserController _user = null!;
    private CancellationTokenSource? _source;

    public IEnumerable<Type> GetTypes() => [typeof(SingleLocationUnlockPopUp), typeof(MapOpenedPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public override void Suspend()
    {
        _source?.Cancel();
        base.Suspend();
    }

    protected override bool OnShow(Unit param)
    {
        // The new source must be in place before the picture load starts, because the load takes
        // its token from this field.
        _source?.Dispose();
        _source = new CancellationTokenSource();
        var map = ExpeditionMap;
        _locationTitle.Value = LocalizationManager.Translate(map);
        SetupLocationIcon(map).Forget();
        Preferences.SetString(LocationWasUnlockedKey, map);
        return true;
    }

    protected override void OnHide()
    {
        _source?.Cancel();
        _uiViewController.ScheduleToShow(_worldMap, new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.Story, ExpeditionMap),
            UiViewController.Mode.After);

        base.OnHide();
    }

    public async Task SetupLocationIcon(string locationName)
    {
        // Taken before the wait, so the load stays tied to the showing that began it even if a
        // later one replaces the source.
        var token = _source?.Token ?? CancellationToken.None;
        var key = AddressablesUtility.MakeLocationIconKey(locationName);
        var handle = AddressablesUtility.LoadAssetAsync<Sprite>(key);
        try
        {
            await handle.Task;
        }
        catch (Exception)
        {
            // The error is read from the handle below.
        }

        // Cancelling does not stop the load itself, only the use of its result, and a cancelled
        // load logs no error.
        if (token.IsCancellationRequested)
            return;
        if (AddressablesUtility.GetDownloadError(handle, key) is null && handle.Result is { } sprite)
            _locationImage.Sprite = sprite;
        else
            Logger.LogError(Tag, "Location icon has not been loaded with key: " + key);
    }

    /// <summary>
    /// Read afresh on each use, with an empty name when the user has no expedition map.
    /// </summary>
    private string ExpeditionMap => _user.ExpeditionMap ?? "";
}
