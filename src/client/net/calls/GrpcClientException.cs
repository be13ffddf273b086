using System.Text.Json;

namespace Ostrel;

/// <summary>A failed call, as the server described it.</summary>
public sealed class GrpcClientException(GrpcClientException.Param? param) : Exception
{
    /// <summary>Reads the detail of a gRPC status. An empty text gives no record.</summary>
    /// <exception cref="JsonException">The text is not the record.</exception>
    public GrpcClientException(string json) : this(json.Length == 0 ? null : JsonSerializer.Deserialize<Param>(json, Json))
    {
    }

    /// <summary>The server's error code, a value of <c>ErrCode</c>.</summary>
    public int StatusCode => param?.StatusCode ?? 0;

    /// <summary>The symbolic code, such as "system_err".</summary>
    public string? StatusMessage => param?.MessageCode;

    /// <summary>The text for the player.</summary>
    public override string Message => param?.Message ?? "";

    internal bool HasRecord => param is not null;

    static JsonSerializerOptions Json => JsonSerializerOptions.Web;

    public override string ToString() => param?.ToString() ?? base.ToString();

    public sealed record Param(int StatusCode, string? MessageCode, string? Message)
    {
        public override string ToString() =>
            $"NetworkError => StatusCode: {StatusCode}, MessageCode: {MessageCode}, Message: {Message}";
    }
}
