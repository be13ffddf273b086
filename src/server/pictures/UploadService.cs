namespace Ostrel.Orvanta.Server;

sealed class UploadService(Caller caller, Players players, Uploads uploads, Albums albums) : ImageUpload.ImageUploadBase
{
    public override Task<PresignedURLReply> GetPresignedURL(PresignedURLParameter request, ServerCallContext context)
    {
        var (key, receipt) = uploads.Issue(caller.Id, request.UploadType);
        return Reply.With(new PresignedURLReply { PresignedUrl = caller.Addresses.Upload(key), ValidateHash = receipt });
    }

    public override Task<UploadCompleteReply> UploadComplete(UploadCompleteParameter request, ServerCallContext context)
    {
        var (name, type) = uploads.Complete(caller.Id, request.ValidateHash);

        // No later rpc names a portrait: uploading one is what sets it.
        if (type is UploadType.Profile or UploadType.ProfileAlbum)
        {
            caller.Player.Portrait = name;
            players.Save(caller.Player);

            // A portrait made from the outfit replaces the album photo that the portrait was cut from.
            if (type == UploadType.Profile)
                albums.ClearProfilePhoto(caller.Id);
        }

        return Reply.With(new UploadCompleteReply { SavePath = caller.Addresses.Picture(name) });
    }
}
