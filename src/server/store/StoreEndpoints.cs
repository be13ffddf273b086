/*
 * Serves the store's product list and takes orders, answering 503 to both while the store is
 * closed. An order is validated here, then sold by StoreReceipts inside a transaction of its own,
 * and the signed receipt goes back as JSON.
 */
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
            // Malformed JSON joins the null body, and both get the 400 below.
            request = null;
        }

        // The product must be in the catalogue. The account must be present but may be empty, and
        // a key may be left out but must be well formed if given.
        if (request is not { ProductId: { Length: > 0 and <= LongestText } productId, Account: { Length: <= LongestText } account }
            || Catalogue.StoreProducts().All(product => product.StoreId != productId)
            || request.Key is { } key && !StoreReceipts.IsWellFormedKey(key))
        {
            await http.Answer(StatusCodes.Status400BadRequest);
            return;
        }

        // Null means that the key already names a sale of another product or account, hence the
        // conflict. Repeating the same order with its key returns the first sale's receipt. The
        // sale is committed before the reply is written, so a lost reply can be asked for again.
        if (http.RequestServices.Transact((StoreReceipts receipts) => receipts.Sell(productId, account, request.Key)) is not var (orderId, receipt))
        {
            await http.Answer(StatusCodes.Status409Conflict);
            return;
        }

        await http.Response.WriteAsJsonAsync(new OrderReply(orderId, receipt), Json, http.RequestAborted);
    }

    sealed record StoreProduct(string ProductId, string Title, int Yen);

    /// <param name="Key">The buyer's name for the sale, so that asking again does not sell twice; optional.</param>
    sealed record OrderRequest(string? ProductId, string? Account, string? Key);

    sealed record OrderReply(string OrderId, string Receipt);
}
