/*
 * Keeps the record's identity in PathId alone; Id only forwards to it.
 */
namespace Generated.Model;

public sealed partial class TurtleProducerState : IIdentifiable
{
    public int Id
    {
        get => PathId;
        set => PathId = value;
    }
}
