using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>A yes-or-no question on the pop-up scheduler; the answer comes on <see cref="ShowableForResultUi{TParam,TResult}.Result"/>.</summary>
public class BoolPopup : ShowableForResultUi<Unit, bool>
{
    [Authored(Optional = true)] internal Text? _mainText;
    [Authored(Optional = true)] internal string? _tagMainText;

    /// <summary>Needs nothing from the container.</summary>
    public override void Initialize(IContainer container)
    {
    }

    /// <summary>A caller's own text, untranslated, after the pop-up has shown.</summary>
    public void SetMainText(string text)
    {
        if (_mainText is not null)
            _mainText.Value = text;
    }

    public void Ok() => Hide(true);

    public void Cancel() => Hide(false);

    protected override bool OnShow(Unit param)
    {
        base.OnShow(param);
        if (!string.IsNullOrEmpty(_tagMainText) && _mainText is not null)
            _mainText.Value = LocalizationManager.Translate(_tagMainText);
        return true;
    }
}
