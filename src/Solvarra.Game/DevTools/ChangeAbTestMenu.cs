using Solvarra.Game.Core.Storage;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Startup;
using Solvarra.Model;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Game.DevTools;

/// <summary>
/// The A/B tests page of the debug window: forces a variant of a running LiveOps test and remembers the choice, so that every
/// later start applies it before any menu opens. A change restarts the game, so that the whole game starts in the variant.
/// </summary>
public sealed partial class ChangeAbTestMenu : Component
{
    public const string AbTestOverridesKey = "AbTestOverrides";
    public const string LoggerKey = "[ChangeAbTestMenu]";
    private const string MenuKey = "[AbTestMenu]";
    private const int RestartCode = 12;
    private const string NoChangeText = "No changes made. Current variant is the same as selected.";
    private const string ResetText = "AB Test overrides reset.";

    [Authored] internal DebugChoiceList _abTestNames = null!;
    [Authored] internal DebugChoiceList _abTestVariants = null!;

    private readonly Dictionary<string, IReadOnlyList<string>> _abTestVariantsMap = [];
    private IReadOnlyList<LiveOpsAbTestInfo> _allAbTests = [];
    private UiToastingService? _toastingService;
    private BalancyController? _balancyController;

    private IDisposable? _waitForLiveOps;

    /// <summary>
    /// Keeps the services and applies the stored overrides: at once when LiveOps has started, or as soon as it has, since the
    /// tests run only from then on.
    /// </summary>
    public void Init(BalancyController? balancyController, UiToastingService? toastingService)
    {
        (_balancyController, _toastingService) = (balancyController, toastingService);
        _waitForLiveOps?.Dispose();
        if (balancyController is null || BalancyController.IsCompletelyInitialized)
            CheckAndApplyOverrides();
        else
            _waitForLiveOps = balancyController.OnBalancyInitialized.Take(1).Subscribe(_ => CheckAndApplyOverrides());
    }

    protected override void OnDestroyed() => _waitForLiveOps?.Dispose();

    /// <summary>
    /// Forces every stored variant of a test that runs now; a test that does not run is passed over, and a variant that the
    /// test no longer has takes the player out of it. A record that cannot be read is logged and left as it is.
    /// </summary>
    public void CheckAndApplyOverrides()
    {
        if (DebugDataHandler.GetString(AbTestOverridesKey).Length == 0)
            return;
        try
        {
            var running = RunningTests();
            foreach (var item in ReadOverrides().abTestOverrides ?? [])
            {
                if (running.FirstOrDefault(test => test.Test.Name == item.AbTestName) is not { } test)
                    continue;
                var variant = LiveOpsSdk.VariantsOf(test.Test.Name).FirstOrDefault(name => name == item.VariantName);
                LiveOpsSdk.StartAbTestManually(test.Test.Name, variant);
                Log(LoggerKey + " Found and applied AB Test override: " + item.AbTestName + " -> " + item.VariantName);
            }
        }
        catch (Exception exception)
        {
            Log(LoggerKey + " Failed to deserialize AB Test overrides: " + exception.Message);
        }
    }

    /// <summary>Opens the page on the first running test, its current variant chosen; without tests the lists stay empty.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        _allAbTests = RunningTests();
        _abTestVariantsMap.Clear();
        foreach (var test in _allAbTests)
            _abTestVariantsMap.TryAdd(test.Test.Name, LiveOpsSdk.VariantsOf(test.Test.Name));
        _abTestNames.RemoveAllListeners();
        _abTestVariants.RemoveAllListeners();
        _abTestNames.SetOptions(_abTestVariantsMap.Keys);
        if (_abTestVariantsMap.Count == 0)
        {
            _abTestVariants.SetOptions([]);
            Logger.LogWarning(MenuKey, "No AB test is running, so there is nothing to change");
            return;
        }

        _abTestNames.SetValueWithoutNotify(0);
        _abTestNames.AddListener(OnAbTestNameChanged);
        FillVariants(_abTestNames.ValueText!);
        _abTestVariants.AddListener(OnAbTestVariantChanged);
        Log(MenuKey + " Change AB Test Menu opened");
    }

    public void OnAbTestNameChanged(int index)
    {
        if (index < 0 || index >= _abTestNames.Options.Count)
            return;
        var name = _abTestNames.Options[index];
        FillVariants(name);
        Log(MenuKey + " AB Test Name changed to: " + name);
    }

    public void OnAbTestVariantChanged(int index) =>
        Log(MenuKey + " AB Test Variant changed to: " + _abTestVariants.ValueText + " for AB Test: " + _abTestNames.ValueText);

    /// <summary>Remembers the chosen variant for every later start and restarts the game in it.</summary>
    public void ApplyChanges()
    {
        if (_abTestNames.ValueText is not { } testName || _abTestVariants.ValueText is not { } chosen)
            return;
        var current = CurrentVariant(RunningTests(), testName);
        if (current == chosen)
        {
            _toastingService?.MakeToast(NoChangeText);
            Log(MenuKey + " " + NoChangeText);
            Hide();
            return;
        }

        // The variant is not switched in this run: its offers would change under a game that is about to quit, and the
        // start that follows applies it as every start does.
        StoreOverride(testName, chosen);
        Log(MenuKey + " Applying AB Test Change: " + testName + " -> " + chosen);
        Hide();
        GameFlowController.RestartApplication(RestartCode).Forget();
    }

    /// <summary>Forgets every forced variant from the next start on; this run keeps the variants it has.</summary>
    public void ResetOverrides()
    {
        DebugDataHandler.DeleteKey(AbTestOverridesKey);
        _toastingService?.MakeToast(ResetText);
        Log(LoggerKey + " " + ResetText);
    }

    public void Hide()
    {
        _abTestNames.RemoveAllListeners();
        _abTestVariants.RemoveAllListeners();
        SceneObject.SetActive(false);
        _abTestVariantsMap.Clear();
        _allAbTests = [];
    }

    private void FillVariants(string testName)
    {
        var variants = _abTestVariantsMap.GetValueOrDefault(testName) ?? [];
        _abTestVariants.SetOptions(variants);
        _abTestVariants.SetValueWithoutNotify(0);
        var current = CurrentVariant(_allAbTests, testName);
        _abTestVariants.SetValueWithoutNotify(variants.ToList().IndexOf(current ?? ""));
    }

    private IReadOnlyList<LiveOpsAbTestInfo> RunningTests() => _balancyController?.GetActiveAbTests() ?? [];

    private static string? CurrentVariant(IEnumerable<LiveOpsAbTestInfo> tests, string testName) =>
        tests.FirstOrDefault(test => test.Test.Name == testName)?.Variant?.Name;

    private static void Log(string line) => EngineLog.Info(line);
}
