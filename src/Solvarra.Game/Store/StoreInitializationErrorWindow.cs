namespace Solvarra.Game.Store;

/// <summary>Which panel a card's store error window shows.</summary>
public enum StoreInitWindowType
{
    Error = 1,
    NotReady = 2,
}

/// <summary>Laid over a card whose offer the store cannot sell: the store failed, or is not ready yet.</summary>
public sealed class StoreInitializationErrorWindow : Component
{
    [Authored] internal SceneObject _initializationErrorPanel = null!;
    [Authored] internal SceneObject _IAPNotReadyPanel = null!;
    [Authored(Optional = true)] internal Text? _offerIdText;

    public void SetOfferId(string offerId)
    {
        if (_offerIdText is not null)
            _offerIdText.Value = offerId;
    }

    public void ShowPanel(StoreInitWindowType type)
    {
        HidePanels();
        if (type == StoreInitWindowType.Error)
            _initializationErrorPanel.SetActive(true);
        else
            _IAPNotReadyPanel.SetActive(true);
    }

    public void HidePanels()
    {
        _initializationErrorPanel.SetActive(false);
        _IAPNotReadyPanel.SetActive(false);
    }
}
