/*
 * Reads and writes PathId through Id, as IIdentifiable requires.
 */
namespace Generated.Model;

public sealed partial class InstantConverterState : IIdentifiable
{
    public int Id
    {
        get => PathId;
        set => PathId = value;
    }
}
