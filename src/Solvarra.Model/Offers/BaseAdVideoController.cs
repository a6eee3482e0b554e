namespace Solvarra.Model.Offers;

/// <summary>One kind of advertisement: whether one may show, and the block that keeps them away.</summary>
[Unbuilt]
public abstract class BaseAdVideoController
{
    /// <summary>Keeps this kind of advertisement away for the connection.</summary>
    public void BlockAd()
    {
    }
}
