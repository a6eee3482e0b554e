/*
 * Exposes PathId as Id, so code written against IIdentifiable can find the record.
 */
namespace Generated.Model;

public sealed partial class HogObjectState : IIdentifiable
{
    public int Id
    {
        get => PathId;
        set => PathId = value;
    }
}
