namespace Ostrel.Orvanta.Server;

sealed class FashionService(Caller caller, Players players, Wardrobes wardrobes, Uploads uploads, Quests quests, Belongings belongings)
    : Fashion.FashionBase
{
    public override Task<Coordinate> GetCoordinate(MycodeRequest request, ServerCallContext context) =>
        Reply.With(wardrobes.Of(players.Get(request.Mycode).Id));

    /// <summary>The fashion items that the player holds, in the order of the inventory.</summary>
    public override Task<UserItemList> GetFashionItemList(MycodeRequest request, ServerCallContext context) =>
        Reply.With(belongings.Of(players.Get(request.Mycode).Id, ItemCategory.Fashion));

    public override Task<UpdateCoordinateReply> UpdateCoordinate(CoordinateParameter request, ServerCallContext context)
    {
        wardrobes.Store(caller.Id, wardrobes.Check(caller.Id, request.Coodinate));
        quests.Count(caller.Player, QuestBook.Tasks.Coordinate);

        // The portrait follows the outfit, unless the player has chosen a photo instead.
        var showsPhoto = caller.Player.Portrait is { } name && uploads.TypeOf(name) == UploadType.ProfileAlbum;
        return Reply.With(new UpdateCoordinateReply { ImageUpload = !showsPhoto });
    }
}
