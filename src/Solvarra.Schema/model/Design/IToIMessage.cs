namespace Generated.GameDesign;

/// <summary>Marks an editable copy of a design message that can build the message again.</summary>
public interface IToIMessage;
