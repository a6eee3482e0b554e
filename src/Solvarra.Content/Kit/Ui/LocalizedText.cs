namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// Shows a text of the player's language on the <see cref="Text"/> beside it, looked up by key when it appears.
/// </summary>
public sealed class LocalizedText : Component
{
    [Authored] internal string _key = "";

    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            Show();
        }
    }

    protected override void OnEnabled() => Show();

    private void Show()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = KitMarkup.Expand(LocalizationManager.Translate(_key));
    }
}
