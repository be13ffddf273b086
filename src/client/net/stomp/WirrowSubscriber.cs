namespace Ostrel.Wirrow;

/// <summary>Who receives the MESSAGE frames of one destination, and as what type their text bodies are read.</summary>
public sealed record WirrowSubscriber(Action<object?> Handler, Type BodyType, string SubId);

/// <summary>The envelope in which every MESSAGE body reaches a subscriber.</summary>
public sealed class WsResponseModel<T>
{
    public string Status { get; set; } = "";

    public long ServerTime { get; set; }

    public T? Response { get; set; }
}

/// <summary>A body that carries bytes, as standard base64.</summary>
public sealed class Base64Message
{
    public string Base64Data { get; set; } = "";
}
