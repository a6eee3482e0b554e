using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Kit.Lists;

// Buying what is missing of the request for gems. The stock is read once, before the question, and used for both the
// purchase and the gems still missing; a player short of gems is offered them before any question.
public sealed partial class MaterialRequestUiListItem
{
    private async Task BuyShortfall()
    {
        if (_request is null)
            return;
        var shortfall = _readings.ShortfallOf(_request.Id, _request.Count);
        if (shortfall.Buyable.Count == 0)
            return;
        List<MaterialRequest> purchase = [.. shortfall.Buyable];
        var price = shortfall.Price;
        if (_readings.GemsShortOf(price) is var missing and > 0)
        {
            _paymentFlow.RequestHard(missing, IPaymentFlow.Purchase(purchase, new() { Repair = _mapObjectView?.PathPlacedId ?? 0 }));
            return;
        }

        if (!await _confirmationMessage.ShowWithHardAndAnalytics(
                price, ConfirmTitleTag, Solvarra.Model.Account.HardSpendType.MaterialPurchase, _readings.MapName,
                _user.ActiveMap, _mapObjectView?.Name ?? "", _mapObjectView?.PathPlacedId ?? 0, [_request.Id], NoRecipe))
            return;

        if (_building.BuyMaterials(purchase))
            _analytics?.BuyMaterials(_readings.MapName, _mapObjectView?.Name, _mapObjectView?.PathPlacedId ?? 0, purchase, _readings);
        else
            _paymentFlow.RequestHard(_readings.GemsShortOf(price), IPaymentFlow.Purchase(purchase, new() { Repair = _mapObjectView?.PathPlacedId ?? 0 }));
    }
}
