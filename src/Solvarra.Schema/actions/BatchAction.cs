/*
 * Lets a batch action stand in the server request queue, printing its set case's name, or "None"
 * when no action is set.
 */
namespace Generated.Web;

public sealed partial class BatchAction : IBaseRequest
{
    public string Print() => ActionCase.ToString();
}
