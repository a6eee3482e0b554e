using System.Globalization;
using Generated.Web;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World;
using Solvarra.Model;
using Errors = Generated.Web.CreateWebShopOrderResponse.Types.errors;

namespace Solvarra.Game.Store;

/// <summary>
/// Lets the player pay for a store offer either in the platform's store or on the web shop, which adds a bonus of gems. For
/// the web shop it creates the order with the game server and hands the checkout address back to whoever opened it.
/// </summary>
public sealed class ChooseStorePopUp : ShowableUi<ChooseStorePupUpArgs>
{
    /// <summary>The template's key in the catalogue; the start-up loads it with the shared templates.</summary>
    public const string TemplateKey = "ChooseStorePopUp" + PrefabsKeeper.TemplateSuffix;

    private const string Tag = nameof(ChooseStorePopUp);
    private const string EmptyAnswer = "Server response is null or empty";

    [Authored] internal Text _bonusAmount = null!;

    [Needs] private AccountRequestsController _accountRequests = null!;
    private ChooseStorePupUpArgs? _args;
    [Needs(Optional = true)] private LoadingWindow? _loadingWindow = null;
    [Needs] private OxanMessageBox _oxanMessageBox = null!;

    /// <summary>The loaded template, kept for good; null until <see cref="LoadTemplate"/> succeeds.</summary>
    public static ChooseStorePopUp? Template { get; private set; }

    /// <exception cref="InvalidOperationException">The template did not load; the property stays empty.</exception>
    public static async Task LoadTemplate()
    {
        if (Template is not null)
            return;
        Template = await PrefabsKeeper.LoadPrefab<ChooseStorePopUp>(TemplateKey);
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>The platform store's button.</summary>
    public void ChooseInAppStore()
    {
        _args?.OnChoseInAppStore?.Invoke();
        Hide();
    }

    /// <summary>The web shop's button: an order is created, and its checkout address is handed on.</summary>
    public void ChooseWebStore() => CreateWebOrder().Forget();

    /// <summary>Shows or hides the please-wait window over this one.</summary>
    public void ChangeLoadingWindowState(bool isActive)
    {
        if (!_loadingWindow.IsAlive())
            return;
        if (isActive)
            _loadingWindow.Show((LocalizationManager.Translate("LoadingWebStore"), true), mode: UiViewController.Mode.Over);
        else
            _loadingWindow.Hide();
    }

    /// <summary>One general message for the player; the server's words go to the log only.</summary>
    public void ShowErrorAndClose(string? error)
    {
        _oxanMessageBox.ShowSomethingWentWrongError(null).Forget();
        Logger.LogError(Tag, "Error while getting web store url: " + error);
        ChangeLoadingWindowState(false);
        Hide();
    }

    protected override bool OnShow(ChooseStorePupUpArgs param)
    {
        _args = param;
        _bonusAmount.Value = param.BonusValue.ToString(CultureInfo.CurrentCulture);
        return base.OnShow(param);
    }

    /// <remarks>
    /// An answer without an address is a failure whatever else it says: its message, if any, is the error, so that a broken
    /// order never reaches the browser as an empty address.
    /// </remarks>
    private async Task CreateWebOrder()
    {
        if (_args is not { } args)
            return;
        ChangeLoadingWindowState(true);
        var (url, error, message) = await _accountRequests.GetWebStoreUrl(args.OfferId, args.MainOfferId);
        if (error != Errors.None)
        {
            ShowErrorAndClose(message);
            return;
        }

        if (url.Length == 0)
        {
            ShowErrorAndClose(message.Length > 0 ? message : EmptyAnswer);
            return;
        }

        ChangeLoadingWindowState(false);
        args.OnChoseWebStore?.Invoke(url);
        Hide();
    }

    [CleanSlate]
    private static void Reset() => Template = null;
}
