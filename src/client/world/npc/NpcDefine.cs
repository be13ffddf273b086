namespace Ostrel.Orvanta;

public static class NpcDefine
{
    public const string NpcName = "ヌボ";
}
