namespace Generated.Model;

public sealed partial class ConverterState : IIdentifiable, IConvertingState;
