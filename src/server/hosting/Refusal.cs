using System.Text.Json;

namespace Ostrel.Orvanta.Server;

/// <summary>Turns a call down and rolls it back. The message is shown to the player.</summary>
sealed class Refusal(ErrCode code, string message) : Exception(message)
{
    public StatusCode StatusCode { get; init; } = StatusCode.FailedPrecondition;

    /// <summary>The key that clients branch on; by default the code's name in the schema.</summary>
    public string Key { get; init; } = ErrcodeEnumReflection.Descriptor.EnumTypes[0].FindValueByNumber((int)code)?.Name ?? "";

    public Status Status =>
        new(StatusCode, JsonSerializer.Serialize(new { statusCode = (int)code, messageCode = Key, message = Message }));

    /// <summary>For requests that no honest client sends.</summary>
    public static Refusal BadRequest() =>
        new(ErrCode.ErrParam, "リクエストの内容が正しくありません。") { StatusCode = StatusCode.InvalidArgument };

    public static Refusal BadToken(ErrCode code) =>
        new(code, "ログインの有効期限が切れました。") { StatusCode = StatusCode.Unauthenticated };

    public static Refusal SystemError() =>
        new(ErrCode.ErrSystem, "サーバーでエラーが発生しました。") { StatusCode = StatusCode.Internal, Key = "system_err" };
}
