using Solvarra.Game.Farm.Storage;
using Solvarra.Game.Kit.Hud;

namespace Solvarra.Game.Hud;

/// <summary>The HUD's storage button: it opens the storage of the map, and hides where the map has none.</summary>
public sealed class HUDStorageButtonView : ManagedMonoBeh, IPlayable
{
    private HUDElement? _hudElement;
    [Needs(Optional = true)] private InventoryUiViewController? _storage = null;
    private bool _hidden;

    public override void Initialize(IContainer container)
    {
        _hudElement = GetComponent<HUDElement>();
        _hudElement?.ResetHideCounter();
        _hidden = false;
    }

    public void Play()
    {
        if (_storage.IsAlive() || _hidden)
            return;
        _hidden = true;
        _hudElement?.RequestToHide();
    }

    public void Click()
    {
        if (_storage.IsAlive())
            _storage.Show();
    }
}
