using Generated.Common;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The ready icon over a pedestal whose artifact has a gift to collect.</summary>
public sealed class PedestalBubbleController : BaseBubbleController
{
    public static readonly string ReadyToCollectPrefabAddress = nameof(MapProducerReadyIcon);

    /// <param name="chargesLeft">The charges left of <paramref name="maxCount"/>, as the model reads them.</param>
    public void ShowReadyUi(Reward reward, Sprite? sprite, int chargesLeft, int maxCount, IWorldPositionProvider positionProvider) =>
        ShowBubble<MapProducerReadyIcon>(ReadyToCollectPrefabAddress, icon => icon.Init(sprite, chargesLeft, maxCount, positionProvider, reward))
            .Forget();

    /// <param name="sprite">None keeps the icon's sprite.</param>
    public void UpdateReadyBubble(int chargesLeft, int maxCount, Reward? reward, Sprite? sprite)
    {
        if (CurrentBubble is MapProducerReadyIcon icon)
            icon.UpdateBubble(chargesLeft, maxCount, reward, sprite);
    }
}
