namespace Solvarra.Game.Orders;

/// <summary>The farm's order board, as its screen sees it.</summary>
public interface IFarmOrderBoard
{
    /// <summary>Seconds until the advert order may be watched again; 0 when it may be now.</summary>
    long AdOrderCooldownSecondsLeft { get; }

    /// <summary>Whether the advert order still rests after its last watch, as the model says.</summary>
    bool IsAdOrderResting { get; }
}
