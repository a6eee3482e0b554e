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
        var model = _modelController;
        if (_request is null)
            return;
        var shortfall = model.ShortfallOf(_request.Id, _request.Count);
        if (shortfall.Buyable.Count == 0)
            return;
        List<MaterialRequest> purchase = [.. shortfall.Buyable];
        var price = shortfall.Price;
        if (model.GemsShortOf(price) is var missing and > 0)
        {
            _paymentFlow.RequestHard(missing, IPaymentFlow.Purchase(purchase, new() { Repair = _mapObjectView?.PathPlacedId ?? 0 }));
            return;
        }

        if (!await _confirmationMessage.ShowWithHardAndAnalytics(
                price, ConfirmTitleTag, Solvarra.Model.Account.HardSpendType.MaterialPurchase, model.MapName,
                model.User.ActiveMap, _mapObjectView?.Name ?? "", _mapObjectView?.PathPlacedId ?? 0, [_request.Id], NoRecipe))
            return;

        if (model.BuyMaterials(purchase))
            _analytics?.BuyMaterials(model.MapName, _mapObjectView?.Name, _mapObjectView?.PathPlacedId ?? 0, purchase, model);
        else
            _paymentFlow.RequestHard(model.GemsShortOf(price), IPaymentFlow.Purchase(purchase, new() { Repair = _mapObjectView?.PathPlacedId ?? 0 }));
    }
}
