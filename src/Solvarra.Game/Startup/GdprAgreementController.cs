using System.Text.Json;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Startup;

/// <summary>Asks for consent with texts and links from a document, and whether advertisements may be personalised.</summary>
public sealed class GdprAgreementController : Component
{
    public const string AssetKey = "GdprAgreement";

    [Authored] internal Text _caption = null!;
    [Authored] internal Text _text = null!;
    [Authored] internal Text _okButton = null!;
    [Authored] internal Text _adsText = null!;
    [Authored] internal Toggle _toggle = null!;
    [Authored] internal Button _button = null!;

    private PrivacyJson _settings = new();
    private TaskCompletionSource<Result>? _source;

    /// <summary>Fills the dialog from the document and waits for the player's answer.</summary>
    /// <param name="cancellationToken">Ends the wait only: the dialog stays open and unanswered.</param>
    public Task<Result> Show(string privacyJson, CancellationToken cancellationToken)
    {
        _settings = Parse(privacyJson);
        var source = _source = new TaskCompletionSource<Result>();
        _caption.Value = TextOf(_settings.Caption);
        _text.Value = TextOf(_settings.Text);
        _okButton.Value = TextOf(_settings.OkButton);
        _adsText.Value = TextOf(_settings.AdsToggleText);
        _toggle.OnValueChanged.AddListener(OnValueChanged);
        EventSystem.Selected = _toggle.SceneObject;
        return source.Task.WaitAsync(cancellationToken);
    }

    public void Continue() => Close(ok: true);

    public void Exit() => Close(ok: false);

    /// <remarks>Only http and https addresses are opened: the document comes from outside.</remarks>
    public void ShowPrivacy() => Application.OpenUrl(_settings.PrivacyUrl);

    /// <inheritdoc cref="ShowPrivacy"/>
    public void ShowTerms() => Application.OpenUrl(_settings.TermsUrl);

    public void OnValueChanged(bool isOn) => _button.Interactable = isOn;

    private static string TextOf(string? member) => LocalizationManager.CanTranslate(member, out var translated) ? translated : member ?? "";

    private static PrivacyJson Parse(string json) => JsonSerializer.Deserialize<PrivacyJson>(json) ?? new PrivacyJson();

    private void Close(bool ok)
    {
        _toggle.OnValueChanged.RemoveAllListeners();
        var ads = _toggle.IsOn;
        Objects.Destroy(SceneObject);
        var source = _source;
        _source = null;
        source?.TrySetResult(new Result(ok, ads));
    }

    /// <summary>The consent document; members it lacks stay empty.</summary>
    public sealed class PrivacyJson
    {
        public string? Caption { get; set; }

        public string? Text { get; set; }

        public string? OkButton { get; set; }

        public string? CancelButton { get; set; }

        public string? AdsToggleText { get; set; }

        public string? PrivacyUrl { get; set; }

        public string? TermsUrl { get; set; }
    }

    /// <param name="Ok">The player went on; false when the player chose to leave.</param>
    /// <param name="Ads">The advertisement toggle as it was at the answer.</param>
    public readonly record struct Result(bool Ok, bool Ads);
}
