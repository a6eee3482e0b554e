/*
 * Makes Id an alias of PathId, so the two cannot differ.
 */
namespace Generated.Model;

public sealed partial class FarmOrdersBoardState : IIdentifiable
{
    public int Id
    {
        get => PathId;
        set => PathId = value;
    }
}
