namespace Ostrel.Orvanta.Server;

/// <summary>Where a server with a given gRPC port serves each thing.</summary>
public sealed record ServerAddresses(string Host, int Port)
{
    /// <summary>The gRPC target, as "host:port".</summary>
    public string Api => $"{Host}:{Port}";

    /// <summary>The root of everything served over HTTP, with no trailing slash.</summary>
    public string Web => $"http://{Host}:{Port + 1}";

    public string Assets => $"{Web}/assets";

    /// <summary>The root of the bundle publication, with the manifest's hash file under "manifest/".</summary>
    public string Bundles => $"{Web}/bundles";

    /// <summary>The rooms' broker, without the scheme, which clients choose.</summary>
    public string Stomp => $"{Host}:{Port + 1}/stomp";

    /// <summary>The rooms' voice channels, on the broker's port, with the scheme.</summary>
    public string Voice => $"ws://{Host}:{Port + 1}/voice";

    /// <summary>Answers 404 unless the server is under maintenance.</summary>
    public string Maintenance => $"{Web}/maintenance";

    public string Page(string name) => $"{Web}/pages/{name}";

    /// <summary>The site of the product information, which serves the store's legal notices.</summary>
    public string ProductInfo => $"{Web}/info";

    /// <summary>The platform store's back office, which stands in for the phone's store.</summary>
    public string Store => $"{Web}/store";

    internal string Picture(string name) => $"{Web}/pictures/{name}";

    internal string Upload(string key) => $"{Web}/uploads/{key}";

    internal string Notices(string key) => $"{Web}/notices/{key}";
}
