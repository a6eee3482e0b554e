namespace Solvarra.Game.Orders;

/// <summary>
/// After a delivery the farm order board's deliver button refills over its reboot time, and takes no delivery until it is
/// full again.
/// </summary>
internal sealed class DeliverButtonCooldown(FarmOrderBoardPopUp popUp)
{
    private const float DefaultSeconds = 0.5f;

    private float _elapsed;

    public bool IsReady { get; private set; } = true;

    public async Task Run(CancellationToken token)
    {
        var image = popUp._deliverButtonImage;
        IsReady = false;
        image.FillAmount = 0;
        _elapsed = 0;
        var reboot = popUp._rebootSeconds > 0 ? popUp._rebootSeconds : DefaultSeconds;
        while (_elapsed < reboot && !token.IsCancellationRequested)
        {
            await Frames.Next();
            _elapsed += Time.DeltaTime;
            if (image.IsAlive())
                image.FillAmount = Math.Min(1, _elapsed / reboot);
        }
        IsReady = true;
        if (image.IsAlive())
            image.FillAmount = 1;
    }
}
