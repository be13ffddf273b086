namespace Ostrel.Orvanta;

/// <summary>Where quest toasts are queued.</summary>
public interface IQuestToastCreator
{
    void AddQuestToast(IReadOnlyList<QuestToastData> toastList);
}
