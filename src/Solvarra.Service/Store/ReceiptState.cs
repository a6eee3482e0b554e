namespace Solvarra.Service.Store;

/// <summary>The payment state that a receipt states, numbered as the game's receipt reader expects.</summary>
public enum ReceiptState
{
    Purchased = 0,
    Canceled = 1,
    Pending = 2,
    Deferred = 4,
}
