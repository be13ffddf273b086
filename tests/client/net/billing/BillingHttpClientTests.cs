/*
 * Tests BillingHttpClient against a local stub server: how a request is encoded, how the answer
 * becomes a record, and how a failure becomes a BillingException.
 */
using System.Text;
using System.Web;
using Ostrel.Billing;

namespace Ostrel.Orvanta.Tests;

public sealed class BillingHttpClientTests : IDisposable
{
    readonly StubWebServer service = new();
    readonly BillingHttpClient client = new();

    public void Dispose()
    {
        client.Dispose();
        service.Dispose();
    }

    [Fact]
    public async Task The_request_goes_as_form_encoded_JSON_and_the_answer_is_read_into_its_record()
    {
        service.Files["charge"] = ("""{"response":{"resultData":{"charge_no":42},"success":true,"ecode":0}}"""u8.ToArray(), null);
        var sent = new Dictionary<string, object?> { ["appid"] = 240005, ["note"] = "a b&c" };

        var answer = await client.PostJsonAsync<BillingChargeNoRequestResponse>($"{service.Url}/charge", sent);

        Assert.Equal(42, answer!.response!.resultData!.charge_no);
        var body = Assert.Single(service.Bodies);
        Assert.Contains("+", body, StringComparison.Ordinal);
        Assert.Equal("""{"appid":240005,"note":"a b\u0026c"}""", HttpUtility.UrlDecode(body, Encoding.UTF8));
    }

    /// <summary>
    /// The stub has no file called missing and answers 404. The file address and the refused port
    /// never yield a response, so they get the other code and no callback.
    /// </summary>
    [Theory]
    [InlineData("missing", BillingErrorCode.CommunicationSuccessCodeError, true)]
    [InlineData("file:///etc/hostname", BillingErrorCode.CommunicationError, false)]
    [InlineData("http://127.0.0.1:1/charge", BillingErrorCode.CommunicationError, false)]
    public async Task A_failure_reaches_the_caller_as_a_billing_exception_after_its_callback(
        string address, BillingErrorCode code, bool answered)
    {
        // An address without a colon is a path on the stub; the others are used as they stand.
        var url = address.Contains(':', StringComparison.Ordinal) ? address : $"{service.Url}/{address}";
        HttpResponseMessage? seen = null;
        var failure = await Assert.ThrowsAsync<BillingException>(() => client.PostJsonAsync<BillingReceiptCheckResponse>(
            url, new Dictionary<string, object?>(), response => seen = response));

        Assert.Equal(code, failure.Code);
        Assert.Equal(answered, seen is not null);
        if (answered)
            Assert.Equal("404", failure.Message);
    }
}
