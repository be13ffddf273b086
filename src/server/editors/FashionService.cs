namespace Ostrel.Orvanta.Server;

sealed class FashionService(Caller caller, Players players, Wardrobes wardrobes, Uploads uploads, Quests quests)
    : Fashion.FashionBase
{
    public override Task<Coordinate> GetCoordinate(MycodeRequest request, ServerCallContext context) =>
        Reply.With(wardrobes.Of(players.Get(request.Mycode).Id));

    public override Task<UpdateCoordinateReply> UpdateCoordinate(CoordinateParameter request, ServerCallContext context)
    {
        wardrobes.Store(caller.Id, wardrobes.Check(caller.Id, request.Coodinate));
        quests.Count(caller.Player, QuestBook.Tasks.Coordinate);

        // The portrait follows the outfit, unless the player has chosen a photo instead.
        var showsPhoto = caller.Player.Portrait is { } name && uploads.TypeOf(name) == UploadType.ProfileAlbum;
        return Reply.With(new UpdateCoordinateReply { ImageUpload = !showsPhoto });
    }
}
