using System.Text;
using System.Text.Json;
using System.Web;
using Ostrel.Engine.Platform;

namespace Ostrel.Billing;

public enum BillingErrorCode
{
    /// <summary>The request did not complete.</summary>
    CommunicationError = 0,

    /// <summary>The service answered with a status outside 200 to 299.</summary>
    CommunicationSuccessCodeError = 1,
    BillingInternalError = 2,
}

public sealed class BillingException : Exception
{
    public BillingException(BillingErrorCode code, string message) : base(message) => Code = code;

    public BillingException(BillingErrorCode code, string message, Exception? innerException) : base(message, innerException) =>
        Code = code;

    public BillingException()
    {
    }

    public BillingException(string message) : base(message)
    {
    }

    public BillingException(string message, Exception innerException) : base(message, innerException)
    {
    }

    public BillingErrorCode Code { get; }
}

/// <summary>
/// JSON over HTTP to a billing web service. The game buys through the game server instead; this client stands ready for a
/// service at an address that its caller names, which must be an absolute http or https one.
/// </summary>
public sealed class BillingHttpClient : IDisposable
{
    const int TimeoutMilliseconds = 50_000;

    readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = TimeSpan.FromMilliseconds(TimeoutMilliseconds),
    };

    public void Dispose() => client.Dispose();

    public Task<T?> PostJsonAsync<T>(string requestUri, Dictionary<string, object?> dataDic) =>
        PostJsonAsync<T>(requestUri, dataDic, _ => { });

    /// <exception cref="BillingException">The request failed, or was answered with an error.</exception>
    public async Task<T?> PostJsonAsync<T>(string requestUri, Dictionary<string, object?> dataDic, Action<HttpResponseMessage?> failCallback)
    {
        if (!WebAddress.TryParse(requestUri, out var address))
            throw new BillingException(BillingErrorCode.CommunicationError, "通信エラー");

        // The body may carry a purchase, so it stays out of the log.
        var json = JsonSerializer.Serialize(dataDic);
        var encoded = HttpUtility.UrlEncode(json, Encoding.UTF8);
        using var content = new StringContent(encoded, Encoding.UTF8, "application/json");
        HttpResponseMessage response;
        try
        {
            response = await client.PostAsync(address, content).ConfigureAwait(false);
        }
        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException or IOException)
        {
            failCallback(null);
            throw new BillingException(BillingErrorCode.CommunicationError, "通信エラー", failure);
        }

        using (response)
        {
            if (!response.IsSuccessStatusCode)
            {
                failCallback(response);
                throw new BillingException(BillingErrorCode.CommunicationSuccessCodeError, $"{(int)response.StatusCode}");
            }

            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return JsonSerializer.Deserialize<T>(body);
        }
    }
}
