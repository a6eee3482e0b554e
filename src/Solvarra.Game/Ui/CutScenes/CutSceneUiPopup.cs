namespace Solvarra.Game.Ui.CutScenes;

/// <summary>The frame around a cut-scene that plays over the map. While it is visible the back key asks nothing.</summary>
public sealed class CutSceneUiPopup : ManagedMonoBeh
{
    private readonly ReactiveProperty<bool> _visible = new(false);

    public IReadOnlyReactiveProperty<bool> Visible => _visible;

    public bool IsVisible => _visible.Value;

    public override void Initialize(IContainer container)
    {
    }
}
