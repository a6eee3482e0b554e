namespace Generated.GameDesign;

public sealed partial class MapObjectStage
{
    /// <summary>Whether the stage ever yields the material, whatever the player's level, stock or timers.</summary>
    public bool CanProvide(string? materialId) => StageCase switch
    {
        StageOneofCase.Repairable => Repairable.CanProvide(materialId),
        StageOneofCase.Converter => Converter.CanProvide(materialId),
        StageOneofCase.Animal => Animal.CanProvide(materialId),
        StageOneofCase.Producer => Producer.CanProvide(materialId),
        StageOneofCase.InstantConverter => InstantConverter.CanProvide(materialId),
        StageOneofCase.Collectable => Collectable.CanProvide(materialId),
        StageOneofCase.HardProducer => HardProducer.CanProvide(materialId),
        StageOneofCase.TurtleProducer => TurtleProducer.CanProvide(materialId),
        _ => false,
    };

    /// <summary>Whether the stage is a plain repair that asks for the material.</summary>
    public bool CanRequest(string? materialId) => Repairable?.CanRequest(materialId) ?? false;

    /// <summary>Makes the stage a converter, repairable, producer or collectable. Any other value changes nothing.</summary>
    public void InitData<T>(T data)
    {
        switch (data)
        {
            case Converter converter:
                Converter = converter;
                break;
            case Repairable repairable:
                Repairable = repairable;
                break;
            case Producer producer:
                Producer = producer;
                break;
            case Collectable collectable:
                Collectable = collectable;
                break;
        }
    }
}
