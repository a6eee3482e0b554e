using Google.Protobuf.Collections;

namespace Generated.Model;

/// <summary>A record with production slots, so that one slot logic serves converters and animals alike.</summary>
public interface IConvertingState
{
    RepeatedField<ConverterSlot> Slots { get; }
}
