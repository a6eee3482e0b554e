using System.Globalization;
using System.Text;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;

namespace Solvarra.Game.DevTools;

/// <summary>
/// The LiveOps page of the debug window: the running A/B tests, the player's segments, and five values of the player's
/// LiveOps profile that a tester may change to see what the LiveOps rules then choose.
/// </summary>
public sealed class BalancyDebugWindow : Component
{
    private const string Tag = "BALANCY";
    private const string CopiedToast = "Text copied";

    [Authored] internal TextField _userLevelInputField = null!;
    [Authored] internal TextField _checkInputField = null!;
    [Authored] internal TextField _maxCheckInputField = null!;
    [Authored] internal TextField _energyInputField = null!;
    [Authored] internal TextField _daysSincePurchaseInputField = null!;
    [Authored] internal Text _activeABTestsText = null!;
    [Authored] internal Text _activeSegmentsText = null!;

    private BalancyController? _balancyController;

    internal UiToastingService? Toasts { get; set; }

    /// <summary>Shows the view; without a controller or a loaded profile it logs why and stays hidden.</summary>
    public void Show(BalancyController? controller)
    {
        _balancyController = controller;
        if (controller is null)
        {
            Logger.LogError(Tag, "Balancy controller is null");
            return;
        }

        if (BalancyController.BalancyProfile is not { } profile)
        {
            Logger.LogError(Tag, "Balancy profile is null");
            return;
        }

        SceneObject.SetActive(true);
        _activeABTestsText.Value = DescribeTests(controller.GetActiveAbTests().Select(test => (test.Test.Name, test.Variant?.Name ?? "")));
        DisplayActiveSegments(controller.GetUserSegmentsString());
        FillInputs(profile);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void DisplayActiveSegments(string text) => _activeSegmentsText.Value = text;

    /// <summary>
    /// Writes the five inputs into the profile in order; a text that is not a number stops there with a line in the log, and
    /// the values before it stay written. Numbers are read as they are shown, in the invariant format, whatever the device's.
    /// </summary>
    public void ApplyProfileChanges()
    {
        if (BalancyController.BalancyProfile is not { } profile)
            return;
        try
        {
            profile.Check = ParseFloat(_checkInputField);
            profile.UserLevel = ParseInt(_userLevelInputField);
            profile.Energy = ParseInt(_energyInputField);
            profile.DaysSinceLastPurchase = ParseInt(_daysSincePurchaseInputField);
            profile.MaxCheck = ParseFloat(_maxCheckInputField);
        }
        catch (FormatException exception)
        {
            Logger.LogWarning(Tag, exception.Message);
            return;
        }

        FillInputs(profile);
        if (_balancyController is { } controller)
            DisplayActiveSegments(controller.GetUserSegmentsString());
    }

    /// <summary>Starts the player's LiveOps profile afresh: what the game wrote into it is forgotten and the variants dealt again.</summary>
    public void ResetProfile()
    {
        Logger.Log(Tag, "Profile reset");
        Solvarra.Platform.LiveOps.LiveOpsSdk.RestartProfile();
    }

    public void CopyUserBalancyId()
    {
        Clipboard.Text = _balancyController?.BalancyUserId ?? "";
        Toasts?.MakeToast(CopiedToast);
    }

    /// <summary>"Null" without tests; otherwise one numbered line for each, with its variant.</summary>
    public static string DescribeTests(IEnumerable<(string Name, string Variant)> tests)
    {
        var text = new StringBuilder();
        var number = 0;
        foreach (var (name, variant) in tests)
            text.Append(CultureInfo.InvariantCulture, $"{++number}. Name = {name}, Variant = {variant} \n");
        return number == 0 ? "Null" : text.ToString();
    }

    public static string FormatFloat(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">Not a number in the invariant format.</exception>
    public static float ParseFloat(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{text}\" is not a number");

    private static float ParseFloat(TextField field) => ParseFloat(field.Value);

    private static int ParseInt(TextField field) =>
        int.TryParse(field.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{field.Value}\" is not a whole number");

    private void FillInputs(BalancyProfile profile)
    {
        _userLevelInputField.SetTextWithoutNotify(profile.UserLevel.ToString(CultureInfo.InvariantCulture));
        _energyInputField.SetTextWithoutNotify(profile.Energy.ToString(CultureInfo.InvariantCulture));
        _daysSincePurchaseInputField.SetTextWithoutNotify(profile.DaysSinceLastPurchase.ToString(CultureInfo.InvariantCulture));
        _checkInputField.SetTextWithoutNotify(FormatFloat(profile.Check));
        _maxCheckInputField.SetTextWithoutNotify(FormatFloat(profile.MaxCheck));
    }
}
