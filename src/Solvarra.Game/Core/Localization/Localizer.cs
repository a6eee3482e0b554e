using Solvarra.Engine.Ui;

namespace Solvarra.Game.Core.Localization;

/// <summary>
/// Gives a label the text of a key when it starts: the key set here, or else the label's own text read as a key. A plain
/// label is preferred to a rich one; only a rich one can shrink its font until the text fits.
/// </summary>
public sealed class Localizer : Component
{
    [Authored] internal string _localizationTag = "";
    [Authored(Optional = true)] internal Text? _text;
    [Authored(Optional = true)] internal Text? _text2;
    [Authored] internal bool _capitalize;
    [Authored] internal bool _fitText;
    [Authored] internal int _fitStep = 2;

    public string LocalizationTag => _localizationTag;

    public Text? Text => _text;

    public Text? Text2 => _text2;

    /// <summary>Lowers the font by its step while the text overflows both ways; it stops once either way fits.</summary>
    public void FitText()
    {
        if (_text2 is null)
            return;
        var size = _text2.RectTransform.Size;
        while (_text2.PreferredHeight > size.Y && _text2.PreferredWidth > size.X && _text2.FontSize > 0)
            _text2.FontSize -= _fitStep;
    }

    protected override void OnStart()
    {
        _text ??= FindLabel(rich: false);
        if (_text is not null)
        {
            _text.Value = Localize(_text.Value);
            return;
        }

        _text2 ??= FindLabel(rich: true);
        if (_text2 is null)
            return;
        _text2.Value = Localize(_text2.Value);
        if (_fitText)
            FitText();
    }

    private string Localize(string shown)
    {
        if (_localizationTag.Length == 0)
            _localizationTag = shown;
        var text = LocalizationManager.Translate(_localizationTag);
        return _capitalize ? text.ToUpperInvariant() : text;
    }

    private Text? FindLabel(bool rich)
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is Text label && label.RichText == rich)
                return label;
        }

        return null;
    }
}
