using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Settings;

/// <summary>
/// The form by which the player writes to the help desk: a mail address, a name and a message, sent with the details of the
/// machine and the account and the newest log files. It stays open with the player's words until the desk accepts them.
/// </summary>
public sealed partial class SupportPopUp : ShowableUi<SupportPopUpData>, ITypeProvider
{
    /// <summary>What the ticket is about.</summary>
    public enum Mode
    {
        Support,
        DataDeletion,
        Feedback,
    }

    private const string Tag = "Support";

    [Authored] internal TextField _email = null!;
    [Authored] internal TextField _name = null!;
    [Authored] internal TextField _text = null!;
    [Authored] internal SceneObject _textObject = null!;
    [Authored] internal SceneObject _loading = null!;
    [Authored] internal Text _bodyText = null!;

    /// <summary>The window's title and the caption over the message, which say what the form asks for.</summary>
    [Authored] internal Text _titleText = null!;

    [Authored] internal Text _messageCaption = null!;

    /// <summary>Under the message: how many characters it may hold and how many are left.</summary>
    [Authored] internal Text _lettersLeft = null!;

    [Needs] private OxanMessageBox _box = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private RootController _rootController = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    private Mode _mode;

    public IEnumerable<Type> GetTypes() => [typeof(SupportPopUp)];

    /// <summary>True from the start of a send until its answer or its failure.</summary>
    public bool IsSending => _loading.ActiveSelf;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>Checks the form and sends it; the first thing missing is said in a message, and nothing goes.</summary>
    public void Submit()
    {
        if (Refusal(_email.Value, _name.Value, _text.Value) is { } key)
        {
            _box.ShowMessage("Error", LocalizationManager.Translate(key), null);
            return;
        }

        ProcessSubmit(_mode, _email.Value, _name.Value, _text.Value).Forget();
    }

    /// <summary>The text key of what the form lacks, in the order the player reads it, or null when it may go.</summary>
    public static string? Refusal(string email, string name, string text) =>
        string.IsNullOrWhiteSpace(email) ? "EmailIsEmpty"
        : !SupportTicket.Validate(email) ? "EmailIsFailed"
        : string.IsNullOrWhiteSpace(name) ? "NameIsEmpty"
        : string.IsNullOrWhiteSpace(text) ? "TextIsEmpty"
        : null;

    /// <summary>
    /// The text keys of the form in each mode: its title, the caption over the message, and, for an opener that gives none,
    /// the line above the form and the message that it starts with.
    /// </summary>
    public static (string Title, string Caption, string Intro, string Message) KeysOf(Mode mode) => mode switch
    {
        Mode.DataDeletion => ("SupportDeletionTitle", "SupportDeletionMessage", "SupportDeletionText", "SupportDeletionRequest"),
        Mode.Feedback => ("SupportFeedbackTitle", "SupportFeedbackMessage", "", ""),
        _ => ("SupportTitle", "SupportMessage", "", ""),
    };

    /// <remarks>
    /// A request to delete the player's data says so in its title and its first line, and its message starts with the
    /// request, so that the ticket says what was asked even when the player adds nothing.
    /// </remarks>
    protected override bool OnShow(SupportPopUpData param)
    {
        _mode = param.Mode;
        var keys = KeysOf(param.Mode);
        _titleText.Value = LocalizationManager.Translate(keys.Title);
        _messageCaption.Value = LocalizationManager.Translate(keys.Caption);
        var body = param.BodyText.Length > 0 || keys.Intro.Length == 0 ? param.BodyText : LocalizationManager.Translate(keys.Intro);
        var message = param.ProblemText.Length > 0 || keys.Message.Length == 0 ? param.ProblemText : LocalizationManager.Translate(keys.Message);
        _loading.SetActive(false);
        _email.SetTextWithoutNotify("");
        _name.SetTextWithoutNotify("");
        _text.SetTextWithoutNotify(message);
        _bodyText.SceneObject.SetActive(body.Length > 0);
        _bodyText.Value = body;
        _textObject.SetActive(!param.DisableText);
        ShowLettersLeft();
        return false;
    }

    /// <summary>Bound to the message's changes: the count under it follows each letter, a paste and a deletion.</summary>
    public void ShowLettersLeft()
    {
        var limit = _text.CharacterLimit;
        _lettersLeft.SceneObject.SetActive(limit > 0);
        _lettersLeft.Value = LocalizationManager.Translate("SupportLettersLeft", "left", Math.Max(0, limit - _text.Value.Length),
            "limit", limit);
    }

    private SupportTicket.CustomFields Details()
    {
        // The device id is left out on purpose: it logs the player in, so it never leaves the machine in a ticket.
        var fields = new SupportTicket.CustomFields();
        fields.Add("cf_userid", _user.Model.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        fields.Add("cf_version", Application.Version);
        fields.Add("cf_devicemodel", Device.Model);
        fields.Add("cf_devicename", Environment.MachineName);
        fields.Add("cf_devicetype", "Desktop");
        fields.Add("cf_country", Solvarra.Game.Core.Analytics.OxanAnalytic.Country);
        return fields;
    }
}
