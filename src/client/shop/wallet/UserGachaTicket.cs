using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One ticket, good until just before a server time in Unix milliseconds.</summary>
public sealed record UserGachaTicket(ItemRarity Type, long ExpireAt);
