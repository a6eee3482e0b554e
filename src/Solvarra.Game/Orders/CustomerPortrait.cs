using Solvarra.Model.Maps;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Orders;

/// <summary>
/// The chosen order's customer picture on the farm order board, loaded from the design's address for that customer; a load
/// that a newer one overtook shows nothing, and the picture is let go when the screen closes.
/// </summary>
internal sealed class CustomerPortrait(FarmOrderBoardPopUp popUp)
{
    private const string Tag = "FarmOrderBoardPopUp";

    private AssetHandle<Sprite>? _handle;

    public async Task Show(MapReadings? map, string customerName)
    {
        var address = map?.GamePlayConfigs.FarmOrderBoardSettings?.Customers
            .FirstOrDefault(customer => customer.Name == customerName)?.AddressableAddressIcon ?? "";
        if (address.Length == 0)
        {
            Logger.LogError(Tag, "Icon address of " + customerName + " is null");
            return;
        }
        if (_handle is { IsValid: true } previous)
            previous.Release();
        var handle = _handle = Catalogue.LoadAsync<Sprite>(address);
        var sprite = await handle;
        if (handle != _handle)
            return;
        if (handle.Status != LoadStatus.Succeeded || sprite is null)
        {
            var message = "Could not load the icon of the customer " + customerName;
            Logger.LogError(Tag, message);
            CrashReporter.LogException(new InvalidOperationException(message, handle.Exception));
            return;
        }
        if (popUp._customerIcon.IsAlive())
            popUp._customerIcon.Sprite = sprite;
    }

    public void Release()
    {
        if (_handle is { IsValid: true } handle)
            handle.Release();
        _handle = null;
    }
}
