/*
 * Opens the history modal on its own in a GalleryHost and fills it with one made-up quest, to see
 * whether the row shows its Submit button for a given link. The row is told through its last
 * callback whether to offer the button: a link that is set must be one that WorldLinks follows.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>A quest row offers to go only where the world can take the player.</summary>
public sealed class QuestRowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each has its own host, ended by Dispose.
    /// </summary>
    readonly GalleryHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("jump/World/Recipe", true)]
    [InlineData("jump/World/PartyTopSearch", false)]
    [InlineData("jump/Title/Recipe", false)]
    [InlineData("", true)]
    public void A_hint_to_an_action_the_world_does_not_follow_has_no_submit_button(string link, bool shown)
    {
        // Recipe is the one action registered, so a link to another action is not followed.
        var links = new WorldLinks(null!);
        links.On("Recipe", () => { });
        var quest = new ClientQuestMst { Id = "q", Category = QuestCategory.Daily, TaskCount = 2, Title = "ためす", HintSchemeParam = link };
        var data = new QuestData(new Holder(quest), new QuestProgress { QuestId = "q", Progress = 1 });

        var modal = host.Open<QuestHistoryModal>(SubLayerType.QuestHistoryModal);
        var setup = modal.ListLayout.Setup<QuestListItem>(row => row.Initialize(
            index => index == 0 ? data : null, _ => { }, _ => { }, _ => { },
            quest => quest.Master.HintSchemeParam is not { Length: > 0 } hint || links.Follows(hint)));
        // The rows have to be set up before the list is told to show its single entry.
        host.Until(() => setup.IsCompleted);
        modal.ListLayout.UpdateList(1);
        host.Step(2);

        var row = host.Until<QuestListItem>(row => row.Data == data);
        Assert.Equal(shown, row.Transform.FindDeep("Submit")!.GameObject.ActiveInHierarchy);
    }

    sealed class Holder(ClientQuestMst quest) : IQuestMasterHolder
    {
        public IReadOnlyCollection<ClientQuestMst> Settings => [quest];

        public ClientQuestMst? GetOrDefault(string? id) => id == quest.Id ? quest : null;

        public QuestCategory GetCategory(string id) => quest.Category;
    }
}
