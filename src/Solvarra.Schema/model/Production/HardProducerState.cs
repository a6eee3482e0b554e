/*
 * Maps Id to PathId both ways, for lookups through IIdentifiable.
 */
namespace Generated.Model;

public sealed partial class HardProducerState : IIdentifiable
{
    public int Id
    {
        get => PathId;
        set => PathId = value;
    }
}
