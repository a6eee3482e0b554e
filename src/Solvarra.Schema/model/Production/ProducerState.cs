/*
 * Identifies the record by its PathId, which Id reads and writes directly.
 */
namespace Generated.Model;

public sealed partial class ProducerState : IIdentifiable
{
    public int Id
    {
        get => PathId;
        set => PathId = value;
    }
}
