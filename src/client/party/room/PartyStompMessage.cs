using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One broadcast frame, parsed on the socket's thread, waiting for the main thread.</summary>
public sealed record PartyStompMessage(string endpoint, PartyMessage body, bool isUnicast);
