namespace Ostrel.Orvanta;

/// <summary>One reaction of the catalogue: a preset text, sent as chat, or an icon, sent as a reaction.</summary>
public sealed record PartyReactionData(string CategoryId, string Id, PartyReactionData.PartyReactionType Type)
{
    public enum PartyReactionType
    {
        Icon = 0,
        Text = 1,
    }

    public enum PartyReactionCategory
    {
        Icon = 0,
        Text = 1,
        IconHistory = 2,
    }

    bool isSelected;

    public bool IsSelected => isSelected;

    public void Selected(bool selected) => isSelected = selected;
}
