/*
 * Writes messages and headers to a log with the values of secret-named entries masked. A message
 * is copied and the copy walked recursively through its nested messages, while headers are judged
 * one by one. Both go by the same word list.
 */
using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Grpc.Core;

namespace Ostrel.Network;

/// <summary>Keeps whatever would let a reader act as the player out of the log.</summary>
static class LogRedaction
{
    const string Mask = "***";

    static readonly string[] SecretWords =
        ["password", "uid", "token", "authorization", "cookie", "receipt", "charge", "presigned", "validate"];

    public static void OutputRedacted<T>(this ILog log, string prefix, T value)
    {
        if (log is EmptyLog)
            return;

        if (value is IMessage message)
        {
            // The caller still sends or reads the message it passed in, so only a copy may be
            // masked.
            var copy = message.Descriptor.Parser.ParseFrom(message.ToByteArray());
            MaskSecrets(copy);
            value = (T)copy;
        }

        log.Output(prefix, value);
    }

    public static void OutputRedacted(this ILog log, Metadata headers)
    {
        foreach (var header in headers.Where(header => !header.IsBinary))
            log.Output(header.Key, IsSecret(header.Key) ? Mask : header.Value);
    }

    /// <summary>
    /// Whole words are compared, case included: "access_token" splits into "access" and "token" and
    /// is masked, while "tokenizer" is not.
    /// </summary>
    static bool IsSecret(string name) => name.Split('_', '-').Any(SecretWords.Contains);

    static void MaskSecrets(IMessage message)
    {
        foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
        {
            object? value = field.Accessor.GetValue(message);
            // An empty value is left as it is, so the log still shows that it was not filled in.
            if (value is string { Length: > 0 } && IsSecret(field.Name))
                field.Accessor.SetValue(message, Mask);
            else if (field.FieldType == FieldType.Message)
                MessagesIn(value).ForEach(MaskSecrets);
        }
    }

    /// <summary>
    /// The map case must precede the list case, because a map is enumerable too but yields pairs,
    /// not messages. An unset message field is null and gives an empty list.
    /// </summary>
    static List<IMessage> MessagesIn(object? value) => value switch
    {
        IMessage single => [single],
        IDictionary map => [.. map.Values.OfType<IMessage>()],
        IEnumerable list => [.. list.OfType<IMessage>()],
        _ => [],
    };
}
