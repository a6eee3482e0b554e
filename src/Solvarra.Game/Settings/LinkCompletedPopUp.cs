using Generated.Web;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Settings;

/// <summary>Says that the account is linked to the sign-in, with its icon; closing it runs the linking's last step.</summary>
public sealed class LinkCompletedPopUp : ShowableUi<LinkPopUpData>, ITypeProvider
{
    [Authored] internal SceneObject _googlePlayGamesIcon = null!;

    private Action? _callback;

    public IEnumerable<Type> GetTypes() => [typeof(LinkCompletedPopUp)];

    protected override bool OnShow(LinkPopUpData param)
    {
        _googlePlayGamesIcon.SetActive(param.AuthType switch
        {
            AuthType.AuthDevice or AuthType.AuthAgc => false,
            AuthType.AuthGpg => true,
            _ => throw new ArgumentOutOfRangeException("AuthType", param.AuthType, null),
        });
        _callback = param.Callback;
        return false;
    }

    protected override void OnHide()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
