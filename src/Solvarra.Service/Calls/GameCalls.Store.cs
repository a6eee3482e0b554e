using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;

namespace Solvarra.Service.Calls;

// The store state and purchases for real money. No payment provider stands behind this service, so it sells nothing.
internal sealed partial class GameCalls
{
    public override Task<MonetizationStateResponse> GetMonetizationState(
        MonetizationStateRequest request, ServerCallContext context) =>
        Answer(context, account => new MonetizationStateResponse { GlobalStoreState = account.Store });

    public override Task<PrepareIapPurchaseResult> PrepareIapPurchase(
        PrepareIapPurchaseParams request, ServerCallContext context) =>
        Answer(context, _ => new PrepareIapPurchaseResult { IsOk = false });

    public override Task<CollectIapPurchaseResult> CollectIapPurchase(
        CollectIapPurchaseParams request, ServerCallContext context) =>
        Answer(context, _ => new CollectIapPurchaseResult { RecordIsInvalid = true });

    public override Task<GetPurchasesResponse> GetPurchaseRecords(Empty request, ServerCallContext context) =>
        Answer(context, _ => new GetPurchasesResponse());

    public override Task<CreateWebShopOrderResponse> CreateWebShopOrder(
        CreateWebShopOrderRequest request, ServerCallContext context) =>
        Answer(context, _ => new CreateWebShopOrderResponse
        {
            Error = CreateWebShopOrderResponse.Types.errors.ValidationError,
            ErrorMessage = "This service has no web shop.",
        });

    /// <remarks>The service knows no rates. 1 is also what the client assumes when it gets no answer.</remarks>
    public override Task<GetUSDExchangeRateResponse> GetUSDExchangeRate(
        GetUSDExchangeRateRequest request, ServerCallContext context) =>
        Answer(context, _ => new GetUSDExchangeRateResponse { Rate = 1 });
}
