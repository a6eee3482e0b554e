using Solvarra.Engine.Ui;
using Solvarra.Game.Analytics;
using Solvarra.Game.PopUps;
using Solvarra.Model;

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

    private OxanMessageBox? _box;
    private ModelController? _modelController;
    private RootController? _rootController;
    private AnalyticsAggregator? _analyticsAggregator;
    private Mode _mode;

    public IEnumerable<Type> GetTypes() => [typeof(SupportPopUp)];

    /// <summary>True from the start of a send until its answer or its failure.</summary>
    public bool IsSending => _loading.ActiveSelf;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _box = container.Resolve<OxanMessageBox>();
        _modelController = container.Resolve<ModelController>();
        _rootController = container.Resolve<RootController>();
        _analyticsAggregator = container.Resolve<AnalyticsAggregator>();
    }

    /// <summary>Checks the form and sends it; the first thing missing is said in a message, and nothing goes.</summary>
    public void Submit()
    {
        if (Refusal(_email.Value, _name.Value, _text.Value) is { } key)
        {
            _box?.ShowMessage("Error", LocalizationManager.Translate(key), null);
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

    protected override bool OnShow(SupportPopUpData param)
    {
        _mode = param.Mode;
        _loading.SetActive(false);
        _email.SetTextWithoutNotify("");
        _name.SetTextWithoutNotify("");
        _text.SetTextWithoutNotify(param.ProblemText);
        _bodyText.SceneObject.SetActive(param.BodyText.Length > 0);
        _bodyText.Value = param.BodyText;
        _textObject.SetActive(!param.DisableText);
        return false;
    }

    private SupportTicket.CustomFields Details()
    {
        // The device id is left out on purpose: it logs the player in, so it never leaves the machine in a ticket.
        var fields = new SupportTicket.CustomFields();
        fields.Add("cf_userid", (_modelController?.User.Model.UserId ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        fields.Add("cf_version", Application.Version);
        fields.Add("cf_devicemodel", Device.Model);
        fields.Add("cf_devicename", Environment.MachineName);
        fields.Add("cf_devicetype", "Desktop");
        fields.Add("cf_country", Analytics.OxanAnalytic.Country);
        return fields;
    }
}
