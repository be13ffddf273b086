using System.Text.Json.Serialization;

namespace Ostrel.Wirrow;

/// <summary>The bodies that travel as JSON. Names are matched without regard to case when read.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(Base64Message))]
[JsonSerializable(typeof(WsResponseModel<Base64Message>))]
[JsonSerializable(typeof(WsResponseModel<byte[]>))]
[JsonSerializable(typeof(WsResponseModel<VoiceRoster>))]
public sealed partial class WirrowJson : JsonSerializerContext;
