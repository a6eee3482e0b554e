/*
 * Serves PathId under the interface's name, with no second stored id.
 */
namespace Generated.Model;

public sealed partial class OrdersBoardState : IIdentifiable
{
    public int Id
    {
        get => PathId;
        set => PathId = value;
    }
}
