/*
 * Fills one row of a party list from a PartyInfo and reports taps on it. A list row is given its
 * sources once through Initialize, after which UpdateData fetches the party for an index and
 * passes it to SetData, which redraws the whole row. SetData can also be called directly for a
 * single party. As rows are used again for other parties, each part that depends on the party has
 * to be set there, in both its on and off cases. The row shows either the party's figures or the
 * tree line, and SwitchStatus chooses which.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A party in a lobby list: its picture, title and owner, and its face: the guests of the seats, the listeners, the fever
/// level, voice, whether the owner is in, and the lottery reward that it offers the viewer.
/// </summary>
public sealed class PartyItemCell : CommonListItem
{
    const float RowHeight = 220;

    [Authored] OvRawImage partyImage = null!;
    [Authored] GameObject loadingAnim = null!;
    [Authored] OvImage rewardIcon = null!;
    [Authored] TranslateText title = null!;
    [Authored] UserLayout userLayout = null!;
    [Authored] TranslateText guestNum = null!;
    [Authored] TranslateText observerNum = null!;
    [Authored] TranslateText presentLv = null!;
    [Authored] TranslateText voiceStatus = null!;
    [Authored] GameObject ownerMark = null!;
    [Authored] GameObject partyStatus = null!;
    [Authored] GameObject treeStatus = null!;
    [Authored] OvButton detailButton = null!;

    Func<int, PartyInfo?>? getCellData;
    Action<PartyItemCell>? showStatus;
    Action<PartyInfo>? detailAct;
    string mycode = "";

    public PartyInfo partyInfo { get; private set; } = new();

    public OvButton DetailButton => detailButton;

    public string Title => title.Text;

    public bool HasRewardIcon => rewardIcon.GameObject.ActiveSelf;

    /// <summary>
    /// Read from the spinner, which SetData shows when a load begins and hides when it finishes.
    /// </summary>
    public bool IsPictureLoaded => !loadingAnim.ActiveSelf;

    /// <summary>
    /// Must run before UpdateData, which finds no party without getCellData. showStatus may be
    /// null, and the row then keeps the line it already shows.
    /// </summary>
    public void Initialize(Func<int, PartyInfo?> getCellData, Action<PartyItemCell>? showStatus, Action<PartyInfo> detailAct, string mycode) =>
        (this.getCellData, this.showStatus, this.detailAct, this.mycode) = (getCellData, showStatus, detailAct, mycode);

    /// <summary>
    /// Returns false, leaving the row untouched, when there is no source or no party at that index.
    /// </summary>
    public override bool UpdateData(int index)
    {
        if (getCellData?.Invoke(index) is not { } info)
            return false;

        SetData(info, detailAct, mycode);
        return true;
    }

    /// <summary>
    /// Draws the party with the action and viewer code given as arguments, which hide the fields of
    /// the same names; showStatus still comes from Initialize. Missing setting, status or owner are
    /// replaced by empty ones, so a sparse party still draws.
    /// </summary>
    public void SetData(PartyInfo info, Action<PartyInfo>? detailAct, string mycode)
    {
        partyInfo = info;
        var setting = info.Setting ?? new PartySetting();
        var status = info.Status ?? new PartyStatistic();
        // Shown before the load starts, so that a load finishing at once still ends with the
        // spinner hidden.
        loadingAnim.SetActive(true);
        partyImage.SetTextureAsync(setting.ThumbUrlS, setNativeSize: false, onFinish: () => loadingAnim.SetActive(false));

        // A row that is used again must not keep the reward of the party it showed before.
        var rewards = info.OwnerUserInfo?.Mycode == mycode ? info.Reward?.ForOwnerV2 : info.Reward?.ForGuestV2;
        // The first lottery entry counts. The list searched is the owner's when the viewer's code
        // equals the owner's, and the guests' otherwise.
        var lottery = rewards?.FirstOrDefault(entry => entry.Type == RewardType.Lottery)?.Reward;
        rewardIcon.SetActive(lottery is not null);
        if (lottery is not null)
            rewardIcon.SetItemThumbnailAsync(lottery.ItemId, ThumbSize.Small);

        title.Text = setting.Title;
        userLayout.Set(info.OwnerUserInfo ?? new UserInfo(), null);
        // Guests present over seats, such as "3/5".
        guestNum.Text = status.UserCount + "/" + setting.MaxGuestCount;
        observerNum.Text = status.ObserverCount.ToString();
        presentLv.Text = "Lv." + status.PartyLevel;
        ownerMark.SetActive(status.IsOwnerIn);
        voiceStatus.Text = setting.VoiceChatEnable ? "ON" : "OFF";
        detailButton.SetListener(() => detailAct?.Invoke(info));
        // Called last, so the callback sees a row whose party and texts are already in place.
        showStatus?.Invoke(this);
    }

    /// <summary>
    /// Here mycode is the user whose favourite state changed, not the viewer held in the field.
    /// Rows of other owners ignore the call. The flag is written into the party's own data, so it
    /// holds when the row is drawn from that data again.
    /// </summary>
    public void UpdateFavorite(string mycode, bool isFavorite)
    {
        if (partyInfo.OwnerUserInfo is not { } owner || owner.Mycode != mycode)
            return;
        (owner.Relation ??= new RelationInfo()).IsFavorite = isFavorite;
        userLayout.Set(owner, null);
    }

    /// <summary>
    /// Just one of the two lines is active at a time, as they share the same place under the owner.
    /// </summary>
    public void SwitchStatus(bool isPartyStatus)
    {
        partyStatus.SetActive(isPartyStatus);
        treeStatus.SetActive(!isPartyStatus);
    }

    public static PartyItemCell Row() => Kit.Part<PartyItemCell>(cell =>
    {
        var picture = Kit.Node("Picture",
                Kit.Picture(out cell.partyImage, 180, 180, Metrics.CellRadius).Fill(),
                Kit.Spinner().At(Alignment.MiddleCenter).Wire(out cell.loadingAnim),
                Kit.Thumbnail(64).At(Alignment.UpperRight, -Gap.Small, Gap.Small).Wire(out cell.rewardIcon).Hidden())
            .Size(180);
        var face = Kit.Row(Gap.Small,
                Kit.Icon(MaterialIconKind.Account, Palette.Teal, 28), Kit.Text(size: TextSize.Caption).Wire(out cell.guestNum),
                Kit.Icon(MaterialIconKind.Headphones, Palette.Violet, 28), Kit.Text(size: TextSize.Caption).Wire(out cell.observerNum),
                Kit.Icon(MaterialIconKind.Fire, Palette.Sun, 28), Kit.Text(size: TextSize.Caption).Wire(out cell.presentLv),
                Kit.Icon(MaterialIconKind.Microphone, Palette.SoftInk, 28), Kit.Text(size: TextSize.Caption).Wire(out cell.voiceStatus),
                Kit.Tag("オーナー在室", Palette.Sun).Wire(out cell.ownerMark))
            .Align(Alignment.MiddleLeft).Wire(out cell.partyStatus);
        // Starts hidden while the face starts shown, the same state as IsPartyStatus being true in
        // PartyListLayer.
        var tree = Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.Tree, Palette.Leaf, 28), Kit.Caption("オーナーの木"))
            .Align(Alignment.MiddleLeft).Wire(out cell.treeStatus).Hidden();
        var words = Kit.Column(Gap.Small,
                Kit.Heading().Literally().Wire(out cell.title),
                UserLayout.Row().Wire(out cell.userLayout).PassTaps(),
                face, tree)
            .Align(Alignment.UpperLeft).GrowWidth();
        return Kit.Tappable(Kit.Row(Gap.Medium, picture, words)
                .Pad(new Padding(Gap.Medium)).Backed(Plates.Rounded, Palette.Paper).Height(RowHeight).GrowWidth())
            .Named("PartyRow").Wire(out cell.detailButton).Height(RowHeight).GrowWidth();
    });
}
