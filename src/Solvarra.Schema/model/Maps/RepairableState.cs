/*
 * Lets generic code identify the record by PathId; setting Id overwrites PathId.
 */
namespace Generated.Model;

public sealed partial class RepairableState : IIdentifiable
{
    public int Id
    {
        get => PathId;
        set => PathId = value;
    }
}
