namespace Generated.Web;

/// <summary>An entry of the server request queue: a game action or a call.</summary>
public interface IBaseRequest
{
    /// <summary>A short name for logs.</summary>
    string Print();
}
