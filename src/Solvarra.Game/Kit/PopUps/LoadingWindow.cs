using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>A small please-wait pop-up that screens show while they wait; the back key leaves it open.</summary>
public sealed class LoadingWindow : ShowableUi<(string Text, bool Spinner)>, ITypeProvider
{
    [Authored(Optional = true)] internal Text? _loadingText;
    [Authored(Optional = true)] internal SceneObject? _spinner;

    public IEnumerable<Type> GetTypes() => [GetType()];

    public override void BackButtonClicked()
    {
    }

    /// <summary>An empty text shows the general waiting text.</summary>
    protected override bool OnShow((string Text, bool Spinner) param)
    {
        if (_loadingText is not null)
            _loadingText.Value = param.Text.Length > 0 ? param.Text : LocalizationManager.Translate("LoadingWindow");
        _spinner?.SetActive(param.Spinner);
        return base.OnShow(param);
    }
}
