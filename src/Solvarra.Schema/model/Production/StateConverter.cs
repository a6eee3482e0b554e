namespace Generated.Model;

/// <summary>What a converter's bubble offers the player.</summary>
public enum StateConverter
{
    None = 0,
    ReadyToLoad = 1,
    ReadyToCollect = 2,
}
