using System.Globalization;
using System.Text.Json;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.DevTools.TestBot.DebugWindow;

/// <summary>
/// The bot's settings window, opened from its HUD button: it edits the settings of the next run, or of the run going, and
/// starts the bot on the map that is up or stops it.
/// </summary>
public sealed class WendoDebugWindow : Component
{
    public const string StartLabel = "Start";
    public const string StopLabel = "Stop";

    [Authored] internal Toggle FindAllEnergyBarrelsToggle = null!;
    [Authored] internal Toggle BuyGoldenMaterialsToggle = null!;
    [Authored] internal Toggle FindAllEnergyReachableBarrelsToggle = null!;
    [Authored] internal Toggle SkipCuscenesToggle = null!;
    [Authored] internal Toggle EnableUiSimulateToggle = null!;
    [Authored] internal Toggle RemoveEverythingAfterEndLocToggle = null!;
    [Authored] internal SceneObject SecBetweenStepGo = null!;
    [Authored] internal SceneObject SecUiCommandGo = null!;
    [Authored] internal TextField SecBetweenStepInputField = null!;
    [Authored] internal TextField SecUiCommandInputField = null!;
    [Authored] internal Text _startStopButtonText = null!;

    private WendoRuntimeConfig _config = NewConfig();
    private bool _lastStarted;

    /// <summary>The settings on show: the running run's own while one is going, else those stored for the next.</summary>
    public WendoRuntimeConfig Config => _config;

    private static bool Running => WendoRuntime.Cor is not null;

    protected override void OnEnabled() => UpdateView();

    protected override void OnUpdate()
    {
        if (_lastStarted != Running)
            UpdateView();
    }

    public void FindAllEnergyBarrels(bool value) => _config.FindAllEnergyBarrels = value;

    public void BuyGoldenMaterials(bool value) => _config.BuyGoldenMaterials = value;

    public void FindAllEnergyReachableBarrels(bool value) => _config.FindAllEnergyReachableBarrels = value;

    public void SkipCuscenes(bool value) => _config.SkipCutscenes = value;

    public void RemoveEverythingAfterEndLoc(bool value) => _config.RemoveEverythingWhenDone = value;

    /// <summary>The pause after each UI command matters only while the bot drives the screens, so its row shows only then.</summary>
    public void EnableUiSimulate(bool value)
    {
        _config.EnableUiSimulate = value;
        SecUiCommandGo.SetActive(value);
    }

    public void SecBetweenStep(string text)
    {
        if (Seconds(text) is { } seconds)
            _config.SecondBetweenStep = seconds;
    }

    public void SecUiCommand(string text)
    {
        if (Seconds(text) is { } seconds)
            _config.SecondBetweenUiCommand = seconds;
    }

    /// <summary>Shows or hides the settings, the six switches and the two number rows together.</summary>
    public void IsActive(bool value)
    {
        foreach (var toggle in Toggles())
            toggle.SceneObject.Transform.Parent!.SceneObject.SetActive(value);
        SecBetweenStepGo.SetActive(value);
        SecUiCommandGo.SetActive(value && _config.EnableUiSimulate);
    }

    public void StartStop()
    {
        if (Running)
        {
            StopWendo();
        }
        else
        {
            Preferences.SetString(WendoRuntimeConfig.PreferenceKey, JsonSerializer.Serialize(_config));
            WendoCommander.Instance.IsolatedStart();
        }
        UpdateView();
    }

    /// <summary>Ends the run going, if there is one; the HUD's stop button does the same.</summary>
    public static void StopWendo()
    {
        if (!Running)
            return;
        WendoCommander.Instance.SetScenarioDebug = -1;
        WendoCommander.Instance.CurrentWendoRuntime?.Stop();
    }

    public void Hide() => Objects.Destroy(SceneObject);

    public void UpdateView()
    {
        _lastStarted = Running;
        _startStopButtonText.Value = _lastStarted ? StopLabel : StartLabel;
        _config = _lastStarted && WendoCommander.Instance.CurrentWendoRuntime?.Config is { } running ? running : SetEditorConfig();

        FindAllEnergyBarrelsToggle.SetIsOnWithoutNotify(_config.FindAllEnergyBarrels);
        BuyGoldenMaterialsToggle.SetIsOnWithoutNotify(_config.BuyGoldenMaterials);
        FindAllEnergyReachableBarrelsToggle.SetIsOnWithoutNotify(_config.FindAllEnergyReachableBarrels);
        SkipCuscenesToggle.SetIsOnWithoutNotify(_config.SkipCutscenes);
        RemoveEverythingAfterEndLocToggle.SetIsOnWithoutNotify(_config.RemoveEverythingWhenDone);
        EnableUiSimulateToggle.SetIsOnWithoutNotify(_config.EnableUiSimulate);
        SecBetweenStepInputField.SetTextWithoutNotify(_config.SecondBetweenStep.ToString(CultureInfo.InvariantCulture));
        SecUiCommandInputField.SetTextWithoutNotify(_config.SecondBetweenUiCommand.ToString(CultureInfo.InvariantCulture));
        SecUiCommandGo.SetActive(_config.EnableUiSimulate && SecBetweenStepGo.ActiveSelf);
    }

    /// <summary>The stored settings, or new ones with the window's defaults when none are stored or they cannot be read.</summary>
    public static WendoRuntimeConfig SetEditorConfig()
    {
        if (Preferences.GetString(WendoRuntimeConfig.PreferenceKey) is not { Length: > 0 } stored)
            return NewConfig();
        try
        {
            return JsonSerializer.Deserialize<WendoRuntimeConfig>(stored) ?? NewConfig();
        }
        catch (JsonException failure)
        {
            EngineLog.Warning("The bot's stored settings cannot be read, so the defaults show: " + failure.Message);
            return NewConfig();
        }
    }

    public static WendoRuntimeConfig NewConfig() => new()
    {
        SkipCutscenes = true,
        QualityLevel = 3,
        BuyGoldenMaterials = true,
        FindAllEnergyBarrels = true,
        SecondBetweenStep = 0.1f,
        SecondBetweenUiCommand = 0.4f,
        DeadLineSeconds = 9999,
    };

    /// <summary>A number of seconds; a text that is none keeps the value and is logged.</summary>
    private static float? Seconds(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds >= 0)
            return seconds;
        EngineLog.Error($"\"{text}\" is not a number of seconds");
        return null;
    }

    private IEnumerable<Toggle> Toggles() =>
    [
        FindAllEnergyBarrelsToggle, BuyGoldenMaterialsToggle, FindAllEnergyReachableBarrelsToggle,
        SkipCuscenesToggle, EnableUiSimulateToggle, RemoveEverythingAfterEndLocToggle,
    ];
}
