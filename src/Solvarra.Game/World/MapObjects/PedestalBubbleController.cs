using Generated.Common;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The ready icon over a pedestal whose artifact has a gift to collect.</summary>
public sealed class PedestalBubbleController : BaseBubbleController
{
    public static readonly string ReadyToCollectPrefabAddress = nameof(MapProducerReadyIcon);

    public void ShowReadyUi(Reward reward, Sprite? sprite, int count, int maxCount, IWorldPositionProvider positionProvider) =>
        ShowBubble<MapProducerReadyIcon>(ReadyToCollectPrefabAddress, icon => icon.Init(sprite, count, maxCount, positionProvider, reward))
            .Forget();

    /// <param name="sprite">None keeps the icon's sprite.</param>
    public void UpdateReadyBubble(int count, int maxCount, Reward? reward, Sprite? sprite)
    {
        if (CurrentBubble is MapProducerReadyIcon icon)
            icon.UpdateBubble(count, maxCount, reward, sprite);
    }
}
