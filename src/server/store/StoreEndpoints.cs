using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The platform store's back office, over HTTP: what it sells, and a sale. It charges nothing; closed, it answers
/// nothing but 503.
/// </summary>
static class StoreEndpoints
{
    const int LongestText = 256;

    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static Task Products(HttpContext http)
    {
        if (http.Service<ServerOptions>().StoreClosed)
            return http.Answer(StatusCodes.Status503ServiceUnavailable);

        return http.Response.WriteAsJsonAsync(Catalogue.StoreProducts().Select(
            product => new StoreProduct(product.StoreId, product.Name, product.Yen)), Json, http.RequestAborted);
    }

    public static async Task Order(HttpContext http)
    {
        if (http.Service<ServerOptions>().StoreClosed)
        {
            await http.Answer(StatusCodes.Status503ServiceUnavailable);
            return;
        }

        OrderRequest? request;
        try
        {
            request = await http.Request.ReadFromJsonAsync<OrderRequest>(Json, http.RequestAborted);
        }
        catch (JsonException)
        {
            request = null;
        }

        if (request is not { ProductId: { Length: > 0 and <= LongestText } productId, Account: { Length: <= LongestText } account }
            || Catalogue.StoreProducts().All(product => product.StoreId != productId))
        {
            await http.Answer(StatusCodes.Status400BadRequest);
            return;
        }

        var (orderId, receipt) = http.RequestServices.Transact((StoreReceipts receipts) => receipts.Sell(productId, account));
        await http.Response.WriteAsJsonAsync(new OrderReply(orderId, receipt), Json, http.RequestAborted);
    }

    sealed record StoreProduct(string ProductId, string Title, int Yen);

    sealed record OrderRequest(string? ProductId, string? Account);

    sealed record OrderReply(string OrderId, string Receipt);
}
