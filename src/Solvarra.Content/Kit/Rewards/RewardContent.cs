using Solvarra.Content.Farm.Storage;
using Solvarra.Game.Farm.Storage;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Kit.Rewards;

/// <summary>The catalogue keys of the reward and storage screens, for the shots and for whoever opens one alone.</summary>
internal static class RewardContent
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(MovingPointsControllerUi), RewardFlights.Controller);
        manifest.Add(nameof(LevelUpPopup), LevelUpScreen.Template);
        manifest.Add(nameof(RewardReceivedPopup), RewardScreens.RewardReceived);
        manifest.Add(nameof(ReceivedRewardPopUp), RewardScreens.Granted);
        manifest.Add(nameof(GrabRewardReceivedPopup), GrabRewardScreen.Template);
        manifest.Add(nameof(InventoryUiViewController), Solvarra.Content.Farm.Storage.StorageScreen.Template);
    }
}
