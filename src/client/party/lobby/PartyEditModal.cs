/*
 * Drives the party form in both its modes, keeping what the player enters in partySetting,
 * thumbnailImg and snsShare. SetupCreate starts from defaults and SetupEdit from a copy of a
 * running party's setting; one of them must run after the form is built and before it is used.
 * Control callbacks then write each change into that state, and pickers opened through the
 * caller's actions report back through SetPhoto, UpdateHashTag and SelectFruits. The main button
 * passes the state on together with Validate's text, and the receiver decides what to do about
 * gaps.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The form of a party: before it opens, with its picture, fruit, tags and sharing; and while it runs, for its owner, where
/// seats and time can only be added. It works on a copy of the setting and hands it back with the picture chosen and what is
/// missing; the opener uploads, creates or sends.
/// </summary>
public sealed partial class PartyEditModal : AbstractModal
{
    public const int GuestCountMax = 5;
    /// <summary>
    /// Seconds that must be left before the party ends for a change to be allowed; at exactly 10
    /// the button is already off.
    /// </summary>
    public const double ChangeLimit = 10;
    public const int TitleLimit = 30;
    public const int OwnerMessageLimit = 200;

    [Authored] OvInputField titleField = null!;
    [Authored] CommonCounter guestCounter = null!;
    [Authored] CommonCounter playTimeCounter = null!;
    [Authored] CommonSwitch voiceChatSwitch = null!;
    [Authored] GameObject noPhotoArea = null!;
    [Authored] OvButton noPhotoButton = null!;
    [Authored] GameObject photoArea = null!;
    [Authored] OvRawImage photoImage = null!;
    [Authored] OvButton changePhotoButton = null!;
    [Authored] CmnInputMultiLine ownerMessageInput = null!;
    [Authored] OvButton createButton = null!;
    [Authored] TranslateText createButtonText = null!;
    [Authored] OvButton cancelButton = null!;

    // The create form's alone: the edit form offers no fruit, tag or sharing.
    [Authored] OvButton? fruitAddButton;
    [Authored] OvButton? fruitSelectButton;
    [Authored] CmnItemCell? fruitCell;
    [Authored] GameObject? noFruit;
    [Authored] GameObject? rewardArea;
    [Authored] CmnItemCell? ownerRewardCell;
    [Authored] CmnItemCell? guestRewardCell;
    [Authored] OvButton? tagEditButton;
    [Authored] RectTransform? tagParent;
    [Authored] Hashtag? tagTemplate;
    [Authored] GameObject? noHashtag;
    [Authored] CommonToggle? inAppShareToggle;
    [Authored] CommonToggle? externalShareToggle;
    [Authored] CommonToggle? noShareToggle;

    PartySetting partySetting = new();
    /// <summary>
    /// The choices of length in minutes. The counter deals in indices into this list, so its order
    /// is the order of the steps.
    /// </summary>
    List<int> playMinutes = [];
    Action<AlbumModel.ExternalType, Action<AlbumModel.ResultType, Texture2D?, string, string>>? openPhotoEdit;
    Action<string, ItemRouteType>? onItemDetail;
    IDisposable? changeTimer;
    /// <summary>
    /// Cells made for tags so far. They are hidden and used again rather than destroyed, so the
    /// count can exceed the number of tags shown.
    /// </summary>
    readonly List<Hashtag> tagCells = [];

    public int GuestCountMin { get; private set; }

    /// <summary>
    /// The picture on show, either picked by the player or loaded from ThumbUrl. It stays null
    /// until one of these has delivered a texture.
    /// </summary>
    public Texture2D? thumbnailImg { get; private set; }

    /// <summary>How the party is told of once it has opened: none until a share toggle turns on.</summary>
    public SnsShare snsShare { get; private set; } = SnsShare.None;

    public PartySetting Setting => partySetting;

    public OvInputField TitleField => titleField;

    public CommonCounter GuestCounter => guestCounter;

    public CommonCounter PlayTimeCounter => playTimeCounter;

    public OvButton CreateButton => createButton;

    /// <summary>
    /// Follows the area on show, because UpdateThumbnailArea gives the album action to that area's
    /// button alone.
    /// </summary>
    public OvButton PhotoButton => photoArea.ActiveSelf ? changePhotoButton : noPhotoButton;

    public OvButton? FruitButton => fruitSelectButton;

    public OvButton? TagEditButton => tagEditButton;

    /// <summary>The create form's share toggles: in the feed, outside the game, and none.</summary>
    public IReadOnlyList<CommonToggle> ShareToggles => [.. new[] { inAppShareToggle, externalShareToggle, noShareToggle }.OfType<CommonToggle>()];

    public IEnumerable<string> ShownTags => tagCells.Where(cell => cell.GameObject.ActiveSelf).Select(cell => cell.Tag);

    /// <summary>
    /// Hours and minutes, two digits each: 90 gives 90 / 60 = 1 and 90 % 60 = 30, so "01:30".
    /// </summary>
    public static string PlayTimeLabel(int minutes) => $"{minutes / 60:00}:{minutes % 60:00}";

    public void SetupCreate(
        Action<PartySetting, Texture2D?, SnsShare, string> createPartyAct, List<int> playMinutes, List<string> tagList,
        string savedOwnerMessage,
        Action<AlbumModel.ExternalType, Action<AlbumModel.ResultType, Texture2D?, string, string>> openPhotoEdit,
        Action<IEnumerable<string>, Action<IEnumerable<string>>> openEditTag, Action<string> openFruitsSelect,
        Action<string, ItemRouteType> onItemDetail, Func<bool, Task> taplockAll)
    {
        (this.playMinutes, this.openPhotoEdit, this.onItemDetail) = (playMinutes, openPhotoEdit, onItemDetail);
        // These defaults match the positions where the counters start below, the guest maximum and
        // the last play time, so the setting agrees with the display before the player touches
        // anything.
        partySetting = new PartySetting
        {
            OwnerMessage = savedOwnerMessage,
            VoiceChatEnable = true,
            MaxGuestCount = GuestCountMax,
            PlayTime = playMinutes.Count > 0 ? playMinutes[^1] : 0,
        };
        createButton.SetListener(() =>
        {
            // Turned off before the callback so that a second tap can't create a second party.
            // Nothing in the create form turns it on again; whoever handles the callback must call
            // SwitchCreateButtonTo(true) if the player is to retry.
            SwitchCreateButtonTo(false);
            createPartyAct(partySetting, thumbnailImg, snsShare, Validate());
        });
        cancelButton.SetListener(() => Close());

        GuestCountMin = 0;
        guestCounter.Setup(0, GuestCountMax, GuestCountMax, ChangeMaxGuestCount);
        SetupPlayTime(0, playMinutes.Count - 1);
        voiceChatSwitch.SwitchTo(partySetting.VoiceChatEnable);
        voiceChatSwitch.OnClickEvent(SwitchVoiceChat);
        SetupOwnerMessage(taplockAll);
        titleField.ValueChanged.RemoveAllListeners();
        titleField.ValueChanged.AddListener(text => partySetting.Title = text);
        UpdateThumbnailArea();
        UpdateHashTag(tagList);
        // The editor gets a copy of the tags, so its edits reach the setting only when it calls
        // UpdateHashTag with the result.
        tagEditButton?.SetListener(() => openEditTag([.. partySetting.Tags], UpdateHashTag));

        fruitCell?.SetActive(false);
        noFruit?.SetActive(true);
        rewardArea?.SetActive(false);
        fruitAddButton?.SetListener(() => openFruitsSelect(partySetting.FruitId));
        fruitSelectButton?.SetListener(() => openFruitsSelect(partySetting.FruitId));

        snsShare = SnsShare.None;
        // Each pass has its own toggle and share, so every listener reports the value paired with
        // its toggle. The no-share toggle is switched on without notice, in line with the None set
        // just above.
        foreach (var (toggle, share) in new[] { (inAppShareToggle, SnsShare.InappSns), (externalShareToggle, SnsShare.Twitter), (noShareToggle, SnsShare.None) })
        {
            if (toggle is null)
                continue;
            toggle.ValueChanged.RemoveAllListeners();
            toggle.SetIsOnWithoutNotify(share == SnsShare.None);
            toggle.ValueChanged.AddListener(isOn => SetSnsShare(isOn, share));
        }
    }

    public void SetupEdit(
        PartySetting setting, List<int> playMinutes,
        Action<AlbumModel.ExternalType, Action<AlbumModel.ResultType, Texture2D?, string, string>> openPhotoEdit,
        Action<PartySetting, Texture2D?, string> updatePartyAct, Func<bool, Task> taplockAll)
    {
        (this.playMinutes, this.openPhotoEdit) = (playMinutes, openPhotoEdit);
        // A copy, so that closing without sending leaves the caller's setting as it was. The fruit
        // and tags are copied too although this form can't change them, since Validate checks them
        // and the whole setting is sent.
        partySetting = new PartySetting
        {
            Title = setting.Title,
            VoiceChatEnable = setting.VoiceChatEnable,
            FruitId = setting.FruitId,
            ThumbUrl = setting.ThumbUrl,
            MaxGuestCount = setting.MaxGuestCount,
            PlayTime = setting.PlayTime,
            OwnerMessage = setting.OwnerMessage,
            Tags = { setting.Tags },
        };
        createButtonText.Text = "変更する";
        createButton.SetListener(() =>
        {
            // ThumbUrl changes only when SetPhoto takes a new picture. An unchanged address
            // therefore gives null, which tells the receiver that there is no new picture, even
            // though thumbnailImg may hold the loaded old one.
            var picture = partySetting.ThumbUrl == setting.ThumbUrl ? null : thumbnailImg;
            // The form closes right after this call, whatever Validate found, so the receiver has
            // to deal with the gaps without it.
            updatePartyAct(partySetting, picture, Validate());
            Close();
        });
        cancelButton.SetListener(() => Close());

        var end = TimeUtility.ServerTimeToUtcDateTime(setting.EndTime);
        // The prepended value makes the first check run at once instead of a second later. After
        // that the button is judged anew each second, so an open form loses it when the remaining
        // time falls to the limit.
        changeTimer = Observable.Interval(TimeSpan.FromSeconds(1)).Prepend(Unit.Default)
            .Subscribe(_ => SwitchCreateButtonTo((end - TimeUtility.CurrentUtc).TotalSeconds > ChangeLimit));
        // Without this the timer would go on setting the button after the form has closed.
        OnCloseAction(() => changeTimer?.Dispose());

        // The present number of seats is the lowest allowed, so they can only be added: with 3
        // seats the counter runs from 3 to 5 and starts at 3.
        GuestCountMin = Math.Min(setting.MaxGuestCount, GuestCountMax);
        guestCounter.Setup(GuestCountMin, GuestCountMax, GuestCountMin, ChangeMaxGuestCount);
        // A time missing from the list gives -1, raised here to 0. With choices 30, 60 and 90 and
        // a present time of 60, the counter starts at index 1 and can only go up to 2.
        int from = Math.Max(0, playMinutes.IndexOf(setting.PlayTime));
        SetupPlayTime(from, from);
        voiceChatSwitch.SwitchTo(partySetting.VoiceChatEnable);
        voiceChatSwitch.OnClickEvent(SwitchVoiceChat);
        titleField.ValueChanged.RemoveAllListeners();
        titleField.ValueChanged.AddListener(text => partySetting.Title = text);
        titleField.Text = setting.Title;
        SetupOwnerMessage(taplockAll);
        UpdateThumbnailArea();
    }

    /// <summary>The counter runs over the choices' indices, labelled by their times, from the lowest allowed to the last.</summary>
    void SetupPlayTime(int lowest, int start)
    {
        string[] labels = [.. playMinutes.Select(PlayTimeLabel)];
        // With no choices the last index would be -1, so the counter is hidden and not set up.
        bool any = playMinutes.Count > 0;
        playTimeCounter.SetActive(any);
        if (any)
            playTimeCounter.Setup(lowest, playMinutes.Count - 1, start, ChangePlayTime, labels);
    }

    void SetupOwnerMessage(Func<bool, Task> taplockAll)
    {
        ownerMessageInput.UpdateText(partySetting.OwnerMessage);
        ownerMessageInput.SetOnOpenAction(() => taplockAll(true).Forget());
        // The message enters the setting when input ends, not at each keystroke. This also calls
        // taplockAll(false), the counterpart of the true sent on opening, so the two must stay
        // paired.
        ownerMessageInput.SetOnEndAction(text =>
        {
            taplockAll(false).Forget();
            partySetting.OwnerMessage = text;
        });
    }

    /// <summary>
    /// Shows the picture or the invitation to pick one, depending on whether there is an address or
    /// a texture. It must run again whenever either changes.
    /// </summary>
    public void UpdateThumbnailArea()
    {
        bool none = partySetting.ThumbUrl.Length == 0 && thumbnailImg is null;
        noPhotoArea.SetActive(none);
        photoArea.SetActive(!none);
        noPhotoButton.SetListener(none ? OpenAlbum : null);
        changePhotoButton.SetListener(none ? null : OpenAlbum);
        if (none)
            return;

        // A texture in hand wins over the address. Otherwise the address is loaded and the result
        // kept in thumbnailImg, because Validate looks there and not at ThumbUrl.
        if (thumbnailImg is not null)
            photoImage.Texture = thumbnailImg;
        else
            photoImage.SetTextureAsync(partySetting.ThumbUrl, setNativeSize: false, () => thumbnailImg = photoImage.Texture as Texture2D);
    }

    void OpenAlbum() => openPhotoEdit?.Invoke(AlbumModel.ExternalType.Party, SetPhoto);

    /// <summary>
    /// Takes the album's answer. Any result but a photo with a texture leaves the present picture
    /// alone; otherwise texture and address are replaced together, since SetupEdit recognises a new
    /// picture by its address.
    /// </summary>
    public void SetPhoto(AlbumModel.ResultType type, Texture2D? texture, string photoId, string imageUrl)
    {
        if (type != AlbumModel.ResultType.Photo || texture is null)
            return;

        (thumbnailImg, partySetting.ThumbUrl) = (texture, imageUrl);
        UpdateThumbnailArea();
    }

    /// <summary>
    /// Replaces all tags, on screen and in the setting. Repeats are dropped and the first of each
    /// keeps its place.
    /// </summary>
    public void UpdateHashTag(IEnumerable<string> tagStrs)
    {
        // Read into a list before the setting's own tags are cleared below, so a sequence that
        // draws on them is not emptied midway.
        List<string> given = [.. tagStrs];
        List<string> tags = [.. given.Distinct()];
        // Runs over the longer of tags and cells: with 2 tags and 4 cells the first two are filled
        // and the last two hidden; with 3 tags and 1 cell two more are made.
        for (int index = 0; index < Math.Max(tags.Count, tagCells.Count); index++)
        {
            if (index >= tags.Count)
            {
                tagCells[index].SetActive(false);
                continue;
            }

            if (index == tagCells.Count)
            {
                // A form without the tag area can't make cells, but the tags are still stored in
                // the setting below.
                if (tagTemplate is null || tagParent is null)
                    break;
                tagCells.Add(tagTemplate.Instantiate(tagParent));
            }

            tagCells[index].SetActive(true);
            tagCells[index].Set(tags[index], null);
        }

        partySetting.Tags.Clear();
        partySetting.Tags.Add(tags);
        noHashtag?.SetActive(given.Count == 0);
        // The tags wrap onto as many lines as they take, and the form makes room for them there, beside the button.
        if (tagParent is not null)
            FlowFit.Fit(tagParent, DestroyToken).Forget();
    }

    /// <summary>
    /// Adds one tag after those shown, up to five in all; with five shown the call does nothing. A
    /// tag already there is dropped by UpdateHashTag. The limit is kept only here, not in
    /// UpdateHashTag.
    /// </summary>
    public void AddHashTag(string tag)
    {
        List<string> shown = [.. ShownTags];
        if (shown.Count > 4)
            return;
        UpdateHashTag([.. shown, tag]);
    }

    /// <summary>
    /// Stores the fruit picked and swaps the plus button for its cell, captioned with quantity over
    /// required number, such as "3/5". The reward area is revealed here for the first time.
    /// </summary>
    public void SelectFruits(FruitsItem fruit)
    {
        // A fruit without product or item gives an empty id, which Validate counts as none chosen.
        string itemId = fruit.ProductInfo?.Item?.ItemId ?? "";
        partySetting.FruitId = itemId;
        if (fruitCell is not null)
        {
            fruitCell.SetActive(true);
            fruitCell.Setup(itemId, $"{fruit.Quantity}/{fruit.RequireNum}");
            fruitCell.AddClickEvent(id => onItemDetail?.Invoke(id, ItemRouteType.ViaParty));
        }

        noFruit?.SetActive(false);
        rewardArea?.SetActive(true);
        ShowReward(ownerRewardCell, fruit.OwnerReward);
        ShowReward(guestRewardCell, fruit.GuestReward);
    }

    /// <summary>What the chosen fruit's party gives its owner, and each guest: the cells shown once a fruit is chosen.</summary>
    public CmnItemCell? OwnerRewardCell => ownerRewardCell is { GameObject.ActiveInHierarchy: true } ? ownerRewardCell : null;

    public CmnItemCell? GuestRewardCell => guestRewardCell is { GameObject.ActiveInHierarchy: true } ? guestRewardCell : null;

    /// <summary>
    /// A fruit without this reward hides the cell, so that the reward of a fruit chosen earlier
    /// does not remain on show.
    /// </summary>
    void ShowReward(CmnItemCell? cell, Reward? reward)
    {
        if (cell is null)
            return;
        cell.SetActive(reward is not null);
        if (reward is null)
            return;
        cell.Setup(reward);
        cell.AddClickEvent(id => onItemDetail?.Invoke(id, ItemRouteType.ViaParty));
    }

    public void ChangeMaxGuestCount(int count) => partySetting.MaxGuestCount = count;

    /// <summary>The toggle that turned on decides; the one that its group turns off at the same time changes nothing.</summary>
    public void SetSnsShare(bool isOn, SnsShare share)
    {
        if (isOn)
            snsShare = share;
    }

    /// <summary>
    /// Turns the counter's index into minutes; an index outside the list leaves the time unchanged.
    /// </summary>
    public void ChangePlayTime(int index)
    {
        if (index < 0 || index >= playMinutes.Count)
            return;
        partySetting.PlayTime = playMinutes[index];
    }

    /// <summary>
    /// The setting is flipped first and the switch then drawn from it, so the setting is what
    /// decides.
    /// </summary>
    public void SwitchVoiceChat()
    {
        partySetting.VoiceChatEnable = !partySetting.VoiceChatEnable;
        voiceChatSwitch.SwitchTo(partySetting.VoiceChatEnable);
    }

    public void SwitchCreateButtonTo(bool interactable) => createButton.Interactable = interactable;

    /// <summary>What is missing, a line each, in the order of the form; empty when nothing is.</summary>
    public string Validate()
    {
        List<string> missing = [];
        if (string.IsNullOrWhiteSpace(partySetting.Title))
            missing.Add("パーティ名が未入力です");
        if (thumbnailImg is null)
            missing.Add("写真が未選択です");
        if (partySetting.FruitId.Length == 0)
            missing.Add("木の実が未選択です");
        if (partySetting.Tags.Count == 0)
            missing.Add("ハッシュタグが未設定です");
        return string.Join("\n", missing);
    }
}
