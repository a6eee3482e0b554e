using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Shows a line of text as a toast when the tappable thing on its own object is tapped.</summary>
public sealed class SimpleToastObject : ManagedMonoBeh
{
    [Authored] internal string _toast = "";

    [Needs] private UiToastingService _toastingService = null!;

    public override void Initialize(IContainer container)
    {
        GetComponent<ClickableSprite>()?.OnTap.Subscribe(_ => OnTapped()).AddTo(LifetimeDisposable);
    }

    public void OnTapped() => _toastingService.MakeToast(LocalizationManager.Translate(_toast));
}
