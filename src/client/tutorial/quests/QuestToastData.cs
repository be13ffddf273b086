using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A quest that has come a step on, waiting for its turn in the header's queue.</summary>
public sealed record QuestToastData(ClientQuestMst Master, QuestProgress Progress)
    : ToastData(ToastType.None, ToastTag.Quest, DisplaySeconds, "", false)
{
    public const float DisplaySeconds = 2.5f;
}
