/*
 * Edits one CreatePostParam, which is both the form's state and the request that is posted. Setup
 * wires the controls and then shows the draft through largely the same setters that later take the
 * player's edits, so the controls and postParam change together. The album, tag and item pickers
 * are opened through SnsCreateActions and hand their choice back to SetPhoto, SetHashTag or
 * SetItems. Leaving by the close button or by back goes through OnBackCheck, which may offer to
 * keep the draft.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What the post form hands back to the feed.</summary>
public sealed record SnsCreateActions
{
    public required Func<CreatePostParam, Task> postAct { get; init; }
    /// <summary>
    /// The first argument is the current choice, and the second is the callback that takes the new
    /// one; onItemEditAct works the same way.
    /// </summary>
    public required Action<IReadOnlyList<string>, Action<List<string>>> tagEditAct { get; init; }
    public required Action<List<string>, Action<List<string>>> onItemEditAct { get; init; }
    public Action<string>? onItemDetail { get; init; }
    /// <summary>
    /// Null for an unknown id, in which case the form hides that item's cell.
    /// </summary>
    public Func<string, ClientItemMst?>? getItem { get; init; }
    public required Action<AlbumModel.ExternalType, Action<AlbumModel.ResultType, Texture2D?, string, string>> openPhotoEdit { get; init; }

    /// <summary>None for a shared photo, whose form is never kept as a draft.</summary>
    public Action<CreatePostParam, Texture2D?>? saveDialog { get; init; }

    public Func<bool, Task>? taplockAll { get; init; }
}

/// <summary>The post form: a photo from the album, a text, up to five tags and up to five items.</summary>
public sealed partial class SnsPostCreateModal : AbstractModal
{
    /// <summary>
    /// Measured by string.Length, which counts UTF-16 units, so many emoji count as two or more.
    /// </summary>
    public const int LongestComment = 250;

    [Authored] CmnInputMultiLine commentField = null!;
    [Authored] OvButton editImageButton = null!;
    [Authored] OvButton addImageButton = null!;
    [Authored] OvRawImage selectedImage = null!;
    [Authored] OvButton editItemButton = null!;
    [Authored] OvButton addItemButton = null!;
    [Authored] RectTransform itemArea = null!;
    [Authored] AppendedItemCell[] itemCells = [];
    [Authored] OvButton addHashTagButton = null!;
    [Authored] Hashtag[] hashTags = [];
    [Authored] GameObject noHashTags = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton postButton = null!;
    SnsCreateActions? actions;
    /// <summary>
    /// The last texture handed to SetImage, which the form must dispose of. A picture loaded by
    /// address is not recorded here.
    /// </summary>
    Texture2D? ownTexture;

    /// <summary>
    /// When a draft is given, this is the draft's own object, so edits change it in place.
    /// </summary>
    public CreatePostParam postParam { get; private set; } = new();

    public void Setup(SnsCreateActions given, SnsSavedPost snsSavePost)
    {
        actions = given;
        // This must come before the setters below, which write into postParam and read from it.
        postParam = snsSavePost.CreatePostParam ?? new CreatePostParam();
        closeButton.SetListener(OnBackCheck);

        // One post at a time: the button waits for the answer.
        postButton.SetListener(() => given.postAct(postParam));
        commentField.Keys = [postButton.RectTransform];
        // The lock is taken when typing starts and released when it ends, so the two handlers must
        // stay a pair.
        commentField.SetOnOpenAction(() => given.taplockAll?.Invoke(true).Forget());
        commentField.SetOnEndAction(_ => given.taplockAll?.Invoke(false).Forget());
        commentField.SetOnValueChangedAction(SetComment);
        // Both photo buttons do the same thing; SetImage shows one or the other, depending on
        // whether there is a photo.
        editImageButton.SetListener(() => given.openPhotoEdit(AlbumModel.ExternalType.Sns, SetPhoto));
        addImageButton.SetListener(() => given.openPhotoEdit(AlbumModel.ExternalType.Sns, SetPhoto));
        // The picker gets a copy, so the form changes only when SetItems is called with the
        // result.
        addItemButton.SetListener(() => given.onItemEditAct([.. postParam.ItemIds], SetItems));
        editItemButton.SetListener(() => given.onItemEditAct([.. postParam.ItemIds], SetItems));
        addHashTagButton.SetListener(() => given.tagEditAct([.. postParam.HashTags], SetHashTag));

        RefreshItemList();
        // Also gives the post button its first state, so an empty draft starts with posting
        // disabled.
        SetComment(postParam.Comment);
        // A draft's texture is used only if it also has an address; without one the form starts
        // with no photo.
        if (postParam.ImageUrl.Length > 0)
            SetImage(postParam.ImageUrl, snsSavePost.Texture);
        else
            SetImage("", null);
        SetHashTag([.. postParam.HashTags]);
    }

    /// <summary>A text over the limit is not taken, and the field goes back to the one that is.</summary>
    public void SetComment(string comment)
    {
        if (comment.Length > LongestComment)
        {
            commentField.UpdateText(postParam.Comment);
            return;
        }

        postParam.Comment = comment;
        // While the player types, the field already holds the text; it is written only when the
        // text comes from elsewhere, as from a draft.
        if (commentField.GetText() != comment)
            commentField.UpdateText(comment);
        // Only the text decides: a post needs no photo, but one made of spaces alone cannot be
        // sent.
        postButton.Interactable = !string.IsNullOrWhiteSpace(comment);
    }

    /// <param name="texture">Shown at once; the form owns it. Without one, the address is loaded.</param>
    public void SetImage(string thumbUrl, Texture2D? texture)
    {
        // Stored before loading starts, because the load's callback compares against it.
        postParam.ImageUrl = thumbUrl;
        ShapePhoto(null);
        if (texture is not null)
        {
            // The form owns the earlier texture, so it is released when replaced. If the same one
            // is handed in again, it must survive, as it is about to be shown.
            if (ownTexture is { } earlier && earlier != texture)
                earlier.Dispose();
            selectedImage.Texture = ownTexture = texture;
            ShapePhoto(texture);
        }
        else if (thumbUrl.Length > 0)
        {
            selectedImage.SetTextureAsync(thumbUrl, setNativeSize: false, () =>
            {
                // A slow load can end after another photo was chosen; its address no longer
                // matches, so it must not reshape the new one.
                if (postParam.ImageUrl == thumbUrl && selectedImage.Texture is { } loaded)
                    ShapePhoto(loaded);
            });
        }

        // The parents are switched because the template wraps each button in a node of its own,
        // and those nodes take up the space. Exactly one of them is active.
        editImageButton.Transform.Parent!.SetActive(thumbUrl.Length > 0);
        addImageButton.Transform.Parent!.SetActive(thumbUrl.Length == 0);
    }

    /// <summary>The photo at the form's width, as high as its proportions make it; square while there is none.</summary>
    void ShapePhoto(Texture? texture)
    {
        var picture = (RectTransform)editImageButton.Transform;
        if (texture is null)
            picture.Size(PhotoSide, PhotoSide);
        else
            Kit.ShapeToWidth(picture, texture, PhotoSide);
        // The new height is passed up to both enclosing nodes; otherwise they would keep the old
        // height and the content below would not follow the photo.
        var edit = (RectTransform)picture.Parent!;
        edit.Size(PhotoSide, picture.Size.Y);
        ((RectTransform)edit.Parent!).Height(picture.Size.Y);
    }

    public void SetPhoto(AlbumModel.ResultType resultType, Texture2D? texture, string photoId, string imageUrl)
    {
        // The texture's ownership comes with the callback: SetImage takes it over for a photo, and
        // for any other result it is released here and the form stays as it was.
        if (resultType == AlbumModel.ResultType.Photo)
            SetImage(imageUrl, texture);
        else
            texture?.Dispose();
    }

    public void SetHashTag(List<string> tags)
    {
        // The chips are a fixed set, shown or hidden by count. Tags beyond the last chip are not
        // displayed but are still stored and posted.
        for (int i = 0; i < hashTags.Length; i++)
        {
            hashTags[i].SetActive(i < tags.Count);
            if (i < tags.Count)
                hashTags[i].Set(tags[i], null);
        }

        noHashTags.SetActive(tags.Count == 0);
        // The hint's parent is the flow that also holds the chips, so it is fitted again after
        // their visibility has changed. The work is not awaited and is given the form's
        // DestroyToken.
        FlowFit.Fit((RectTransform)noHashTags.Transform.Parent!, DestroyToken).Forget();
        // The list is emptied before it is refilled, so tags must be a separate list, never
        // postParam.HashTags itself; that is why Setup passes a copy.
        postParam.HashTags.Clear();
        postParam.HashTags.AddRange(tags);
    }

    public void SetItems(List<string> itemIds)
    {
        postParam.ItemIds.Clear();
        postParam.ItemIds.AddRange(itemIds);
        RefreshItemList();
    }

    public void RemoveItem(string itemId)
    {
        postParam.ItemIds.Remove(itemId);
        RefreshItemList();
    }

    public void RefreshItemList()
    {
        int n = postParam.ItemIds.Count;
        bool hasRoom = n < itemCells.Length;
        // The add button counts as a slot while there is room: two items make three slots, and
        // five items fill all five with no add button.
        var side = new Vector2(SlotSide(hasRoom ? n + 1 : n));
        for (int i = 0; i < itemCells.Length; i++)
        {
            var cell = itemCells[i];
            // An id that getItem does not know hides its cell but stays in postParam and still
            // counts towards the slots.
            var item = i < n ? actions?.getItem?.Invoke(postParam.ItemIds[i]) : null;
            cell.SetActive(item is not null);
            if (item is null)
                continue;

            // Taken into a local because the listener runs later, when the loop's i has moved on
            // and the list may have changed.
            var id = postParam.ItemIds[i];
            cell.Setup(item);
            cell.button.SetListener(() => actions?.onItemDetail?.Invoke(id));
            // Removing an item comes back here through RemoveItem, which sets up the remaining
            // cells again from the first.
            cell.AddRemoveButtonEvent(RemoveItem);
            cell.SetSize(side);
        }

        var addSlot = (RectTransform)addItemButton.Transform.Parent!;
        addSlot.Size(side.X);
        addSlot.SetActive(hasRoom);
        editItemButton.SetActive(n > 0);
    }

    /// <summary>The side of each square slot, when the strip's least width is shared out among this many.</summary>
    float SlotSide(int slots)
    {
        // The limits come from the LayoutElement set in the template. Five slots with a gap of 8
        // would give (702 - 32) / 5 = 134 each, before clamping. A single slot has no gaps, so its
        // 702 is cut down to PreferredHeight. There is always at least one slot, so the division
        // holds.
        var room = itemArea.GetComponent<LayoutElement>()!;
        float gaps = itemArea.GetComponent<RowLayout>()!.Spacing * (slots - 1);
        return Math.Clamp((room.MinWidth - gaps) / slots, room.MinHeight, room.PreferredHeight);
    }

    /// <summary>An empty form closes; one with anything in it asks whether to keep a draft, unless it is a share.</summary>
    public void OnBackCheck()
    {
        bool empty = string.IsNullOrWhiteSpace(postParam.Comment) && postParam.ImageUrl.Length == 0 && postParam.HashTags.Count == 0
            && postParam.ItemIds.Count == 0;
        // Without a saveDialog the form closes even when filled in. With one, the form stays open
        // and the dialog's owner decides what follows. The texture passed is null if the photo has
        // not loaded yet.
        if (actions?.saveDialog is not { } save || empty)
            Close();
        else
            save(postParam, selectedImage.Texture as Texture2D);
    }

    protected override void OnBack(BackReason reason) => OnBackCheck();

    /// <summary>The picture that the form shows, if it has come.</summary>
    public Texture2D? ShownTexture => selectedImage.Texture as Texture2D;

    /// <summary>
    /// Releases the texture the form owns, so one obtained from ShownTexture must not be relied on
    /// after the form is gone.
    /// </summary>
    protected override void OnDestroy() => ownTexture?.Dispose();
}
