namespace Ostrel.Network;

/// <summary>One logged call, as texts.</summary>
public sealed record NetworkLogCache(string Date, string Name, string Request, string Response);
