using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// What a follow or a favourite does to the list on show.
partial class RelationHandler
{
    /// <summary>A row that an unfollow took out of the own follow list comes back.</summary>
    void AfterFollow(string mycode)
    {
        if (Model.CurrentListType == RelationListType.Follow && Model.IsMyUser())
            Model.ResetRemoveItem(mycode, null);
    }

    /// <summary>Only the player's own follow list loses the row: another player's still follows them.</summary>
    void AfterUnFollow(string mycode)
    {
        if (Model.CurrentListType == RelationListType.Follow && Model.IsMyUser())
            Model.RemoveItem(mycode);
    }

    void AfterFavorite(string mycode, bool isFavorite)
    {
        if (Model.CurrentListType != RelationListType.Favorite && Model.FilterType.Value != RelationFilterType.Favorite)
            return;

        if (!isFavorite)
        {
            Model.RemoveItem(mycode);
            return;
        }

        var cached = Model.GetCachedLayoutData(mycode);
        cached?.User?.Relation?.IsFavorite = true;
        Model.ResetRemoveItem(mycode, cached?.User);
    }
}
