using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Shows a line of text as a toast when its tappable thing is tapped.</summary>
public sealed class ShowToastOnTap : ManagedMonoBeh
{
    [Authored(Optional = true)] internal ClickableSprite? _clickableSprite;
    [Authored] internal string _localisationString = "";

    [Needs] private UiToastingService _toastingService = null!;

    public override void Initialize(IContainer container)
    {
        if (_clickableSprite.IsAlive())
            _clickableSprite.OnTap.Subscribe(_ => MakeToast()).AddTo(LifetimeDisposable);
    }

    public void MakeToast() => _toastingService.MakeToast(LocalizationManager.Translate(_localisationString), Vector3.Zero);
}
