namespace Ostrel.Orvanta;

/// <summary>Who opened the album and what it is doing.</summary>
public sealed class AlbumModel
{
    /// <summary>Plain browsing, or the feature that is picking a photo.</summary>
    public enum ExternalType { None, Profile, Party, Sns }

    public enum AlbumState { None, Browsing, Delete, Edit, Stamp, Trim, Share }

    /// <summary>What a picker was handed.</summary>
    public enum ResultType { None, Coord, Photo }

    public AlbumState State { get; private set; }

    public ExternalType Type { get; private set; }

    /// <summary>The album photo used as the profile icon, as of the last load.</summary>
    public string ProfilePhotoId { get; private set; } = "";

    public bool IsProfilePhoto => !string.IsNullOrEmpty(ProfilePhotoId);

    /// <summary>The profile shows the outfit picture.</summary>
    public bool IsNowCoord => !IsProfilePhoto;

    public bool IsExternalType() => Type != ExternalType.None;

    public void SetUp(ExternalType type) => Type = type;

    public void Start() => OnStateBrowsing();

    public void OnStateBrowsing() => State = AlbumState.Browsing;

    public void ChangeState(AlbumState state) => State = state;

    /// <summary>
    /// The entries to show, as copies of the store's, so that marks, ticks and the outfit cell stay on this screen. In
    /// profile mode the outfit cell comes first.
    /// </summary>
    public List<AlbumData> SetUpAlbumList(IEnumerable<AlbumData> list, string profilePhotoId)
    {
        ProfilePhotoId = profilePhotoId;
        var shown = list.Select(entry => new AlbumData().Setup(entry.photoData)).ToList();
        if (IsProfilePhoto)
            shown.Find(entry => entry.PhotoID == ProfilePhotoId)?.SetProfileSetting(true);
        if (Type == ExternalType.Profile)
        {
            var outfit = new AlbumData().Setup(new Proto.PhotoData());
            outfit.SetNewCoordIcon(true);
            outfit.SetProfileSetting(IsNowCoord);
            shown.Insert(0, outfit);
        }

        return shown;
    }
}
