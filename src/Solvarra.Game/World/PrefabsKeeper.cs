using Solvarra.Game.Core.Timelines;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World;

/// <summary>
/// The shared templates and assets that many parts of the game need at any moment and must not wait for. The start-up loads them
/// all before the first map; afterwards anyone reads them here. Nothing is ever released: they live as long as the process.
/// </summary>
public sealed class PrefabsKeeper : Component
{
    /// <summary>The suffix under which the catalogue lists object templates.</summary>
    public const string TemplateSuffix = ".template";

    /// <summary>The suffix under which the catalogue lists timeline signals.</summary>
    public const string SignalSuffix = ".signal";

    public const string SpeakerBubbleKey = "SpeakerBubble" + TemplateSuffix;
    public const string RightDialogueLineKey = "RightDialogueLine" + TemplateSuffix;
    public const string LeftDialogueLineKey = "LeftDialogueLine" + TemplateSuffix;
    public const string RepairBubbleKey = "RepairBubbleUi" + TemplateSuffix;
    public const string FinishSignalKey = "FinishSignal" + SignalSuffix;
    public const string ChargeKey = "Charge";
    public const string RemovableCutAnimationKey = "RemovableCutAnimation" + TemplateSuffix;
    public const string RemovableCutWaitingAnimationKey = "RemovableCutWaitingAnimation" + TemplateSuffix;

    /// <summary>The shared assets in the order of loading.</summary>
    public static IReadOnlyList<string> AllAssetNames { get; } =
    [
        SpeakerBubbleKey, RightDialogueLineKey, LeftDialogueLineKey, RepairBubbleKey, FinishSignalKey, ChargeKey,
        RemovableCutAnimationKey, RemovableCutWaitingAnimationKey,
    ];

    public static SimpleBubble? SpeakerBubblePrefab { get; set; }

    public static SimpleBubble? RightBubblePrefab { get; set; }

    public static SimpleBubble? LeftBubblePrefab { get; set; }

    public static BaseRepairBubbles? RepairBubble { get; set; }

    public static SignalAsset? FinishSignal { get; set; }

    public static SceneObject? ChargeAnimationPrefab { get; set; }

    public static SceneObject? RemovableCutAnimation { get; set; }

    public static SceneObject? RemovableCutWaitingAnimation { get; set; }

    /// <summary>Loads everything, one after another; the first failure ends it and is the result, and what loaded stays.</summary>
    /// <param name="messageBox">Not consulted.</param>
    public async Task<Exception?> LoadAll(MessageBoxViewController? messageBox)
    {
        try
        {
            SpeakerBubblePrefab = await LoadPrefab<SimpleBubble>(SpeakerBubbleKey);
            RightBubblePrefab = await LoadPrefab<SimpleBubble>(RightDialogueLineKey);
            LeftBubblePrefab = await LoadPrefab<SimpleBubble>(LeftDialogueLineKey);
            RepairBubble = await LoadPrefab<BaseRepairBubbles>(RepairBubbleKey);
            FinishSignal = await LoadPrefab<SignalAsset>(FinishSignalKey);
            ChargeAnimationPrefab = await LoadPrefab<SceneObject>(ChargeKey);
            RemovableCutAnimation = await LoadPrefab<SceneObject>(RemovableCutAnimationKey);
            RemovableCutWaitingAnimation = await LoadPrefab<SceneObject>(RemovableCutWaitingAnimationKey);
            return null;
        }
        catch (Exception exception)
        {
            return exception;
        }
    }

    /// <summary>The asset, kept loaded for good.</summary>
    /// <exception cref="InvalidOperationException">The asset did not load; the catalogue's report is already out.</exception>
    public static async Task<T> LoadPrefab<T>(string key) where T : class
    {
        var handle = AddressablesUtility.LoadAssetAsync<T>(key);
        await handle.Task;
        if (handle.Status == LoadStatus.Succeeded && handle.Result is { } asset)
            return asset;
        throw new InvalidOperationException("A shared asset failed to load. Asset: " + key);
    }

    [CleanSlate]
    private static void Reset()
    {
        (SpeakerBubblePrefab, RightBubblePrefab, LeftBubblePrefab, RepairBubble) = (null, null, null, null);
        (FinishSignal, ChargeAnimationPrefab, RemovableCutAnimation, RemovableCutWaitingAnimation) = (null, null, null, null);
    }
}
