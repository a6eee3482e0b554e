namespace Generated;

/// <summary>A state record that is found in its list by the id of the object it belongs to.</summary>
public interface IIdentifiable
{
    int Id { get; set; }
}
