namespace Ostrel.Orvanta;

/// <summary>Fees in Qel, for each item.</summary>
public static class DataDefine
{
    public const long GiftPrice = 50;
    public const long ExchangePrice = 50;
}
