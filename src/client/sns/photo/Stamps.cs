/*
 * Lets a player decorate a photo with stamps and cut a photo to what its frame shows. StampHandler
 * opens the picker, turns the chosen tab's ids into StampData, and reports a tapped one through
 * the callback given to Open. StampPresenter takes a StampData and, when the photo is pressed,
 * places a StampView that reports selection and removal back to it. Picker and photo both take
 * their pictures from StampArt, which draws from group and id and keeps the result. TrimPresenter
 * stands apart: SetUp gives it a picture, the wheel rescales it, and Trim writes the visible part
 * to disk.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The catalogue of stamps: 82 in five groups.</summary>
public sealed class StampModel
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1712", Justification = "Each is named as its tab's icon is.")]
    public enum StampGroup { StampGroup000, StampGroup001, StampGroup002, StampGroup003, StampGroup004 }

    /// <summary>
    /// SetUp reads one row of stampGroupAtlasIndex for each number below this, so the constant, the
    /// enum and that table must grow together; a larger value without a new row throws there.
    /// </summary>
    public const int StampGroupMax = 5;

    /// <summary>
    /// Ids run on without gaps across the groups. The second argument of Range is a count, so
    /// Range(30, 26) covers 30 to 55.
    /// </summary>
    static readonly int[][] stampGroupAtlasIndex =
    [
        [.. Enumerable.Range(0, 10)], [.. Enumerable.Range(10, 10)], [.. Enumerable.Range(20, 10)], [.. Enumerable.Range(30, 26)],
        [.. Enumerable.Range(56, 26)],
    ];

    public List<StampGroupData> GroupList { get; } = [];

    public void SetUp()
    {
        GroupList.Clear();
        for (int group = 0; group < StampGroupMax; group++)
            GroupList.Add(new StampGroupData((StampGroup)group).With(data => data.SetAtlasIndex(stampGroupAtlasIndex[group])));
    }
}

public sealed class StampGroupData(StampModel.StampGroup id)
{
    public StampModel.StampGroup StampGroupID => id;

    /// <summary>
    /// Holds the array it is given, not a copy: after SetUp it is the static catalogue's own row,
    /// so writing to an element would change the catalogue itself.
    /// </summary>
    public int[] AtlasIndex { get; private set; } = [];

    public void SetAtlasIndex(int[] ids) => AtlasIndex = ids;

    public StampGroupData With(Action<StampGroupData> change)
    {
        change(this);
        return this;
    }
}

public sealed class StampData
{
    public int Group { get; init; }

    public int ID { get; init; }

    public bool IsSelected { get; private set; }

    public void Selected(bool value) => IsSelected = value;

    /// <summary>"stamp" and the id in four digits, the name of its picture.</summary>
    public string SpriteName => $"stamp{ID:0000}";
}

/// <summary>The stamps' pictures, drawn from the icons in the colours of each group.</summary>
public static class StampArt
{
    /// <summary>
    /// Picked by position, the id modulo 16, so adding or moving a shape changes the picture of
    /// stamps that already exist.
    /// </summary>
    static readonly MaterialIconKind[] Shapes =
    [
        MaterialIconKind.Heart, MaterialIconKind.Star, MaterialIconKind.Flower, MaterialIconKind.WeatherSunny, MaterialIconKind.Cloud,
        MaterialIconKind.MusicNote, MaterialIconKind.Crown, MaterialIconKind.Butterfly, MaterialIconKind.Cat, MaterialIconKind.Paw,
        MaterialIconKind.Cupcake, MaterialIconKind.IceCream, MaterialIconKind.Gift, MaterialIconKind.Balloon, MaterialIconKind.Sparkles,
        MaterialIconKind.WeatherNight,
    ];

    static readonly Color[][] Colours =
    [
        [Palette.Pink, Palette.Alert], [Palette.Sun, Palette.Leaf], [Palette.Sky, Palette.Teal], [Palette.Violet, Palette.Pink, Palette.Sky],
        [Palette.Leaf, Palette.Sun, Palette.Violet],
    ];

    static readonly Dictionary<int, Sprite> drawn = [];

    /// <summary>
    /// Field initializers run before this, so drawn exists when its Clear is hooked up. After a
    /// reset, pictures are drawn anew on demand.
    /// </summary>
    static StampArt() => FrameLoop.OnReset += drawn.Clear;

    /// <summary>
    /// The shape is the id modulo 16, and the colour steps on after every 16 ids: id 35 in group 3
    /// gives shape 3, WeatherSunny, and colour 35 / 16 = 2, Sky. A group outside 0 to 4 gives null
    /// before the cache is asked. The id must be zero or more, or the index falls below zero and
    /// throws.
    /// </summary>
    public static Sprite? Of(int group, int id) =>
        group < 0 || group >= Colours.Length ? null
            : drawn.TryGetValue(id, out var known) ? known
            : drawn[id] = Glyphs.Disc(Shapes[id % Shapes.Length], Colours[group][id / Shapes.Length % Colours[group].Length]);

    /// <summary>"stampGroup" and the group in three digits: the group's first stamp.</summary>
    public static Sprite GroupIcon(int group) => Of(group, group * 10)!;
}

/// <summary>The stamp picker over the photo: a tab for each group, and its stamps in a grid.</summary>
public sealed class StampHandler(IAppHandlers app) : AbstractHandler(app)
{
    /// <summary>
    /// The stamps of the tab on show. It is emptied and refilled in place, as the grid's rows read
    /// it by index through GetSourceData.
    /// </summary>
    readonly List<StampData> source = [];
    readonly StampModel stampModel = new();
    StampModal? stampModal;
    Action<StampData>? onSelectStamp;

    public StampData? selectedData { get; private set; }

    public void Open(Action<StampData>? onSelect) => OpenAsync(onSelect).Forget();

    public void Close()
    {
    }

    /// <summary>
    /// Takes an index of zero or more; one past the end gives null, on which StampListItem hides
    /// its row.
    /// </summary>
    public StampData? GetSourceData(int index) => index < source.Count ? source[index] : null;

    public void OnSelectItem(StampData stamp)
    {
        selectedData = stamp;
        onSelectStamp?.Invoke(stamp);
    }

    async Task OpenAsync(Action<StampData>? onSelect)
    {
        onSelectStamp = onSelect;
        source.Clear();
        // Stays null until a stamp is tapped in this opening.
        selectedData = null;
        stampModel.SetUp();
        var modal = stampModal = await LayerHandler.AddModalAsync<StampModal>(SubLayerType.StampModal);
        modal.Setup(Close);
        // The rows need their data source before the tabs are set up, because checking the first
        // tab calls onSelectTab, which updates this same list.
        await modal.ListLayout.Setup<StampListItem>(row => row.Initialize(GetSourceData, OnSelectItem));
        modal.ListLayout.UpdateList(0);
        await modal.GroupTab.Setup(stampModel.GroupList, onSelectTab, stampModel.GroupList.FirstOrDefault());
    }

    void onSelectTab(StampGroupData group)
    {
        source.Clear();
        source.AddRange(group.AtlasIndex.Select(id => new StampData { Group = (int)group.StampGroupID, ID = id }));
        // The old scroll position belonged to another tab: after 26 stamps it could lie past the
        // end of 10.
        stampModal.IfAlive()?.ListLayout.UpdateList(source.Count, resetScrollPosition: true);
    }
}

/// <summary>The groups as tabs, with arrows to the strip's two ends for when they do not all fit; choosing one fills the grid.</summary>
public sealed class StampGroupTab : ArrowTabLayout<StampGroupData>
{
    [Authored] StampGroupCell cell = null!;
    Action<StampGroupData>? onSelect;

    public static StampGroupTab Strip() => Kit.Part<StampGroupTab>(tab =>
        Row(tab, Strip(tab, Gap.Small, Metrics.IconButton), Metrics.IconButton, StampGroupCell.Cell().Hidden().Wire(out tab.cell)).GrowWidth());

    /// <summary>Builds a tab for each group, checks the one given, which fills the grid at once, and then sets the arrows.</summary>
    public async Task Setup(IReadOnlyList<StampGroupData> groups, Action<StampGroupData> onSelect, StampGroupData? selected)
    {
        cell.SetActive(false);
        // Set before UpdateList, which checks the selected tab and so calls OnSelect; otherwise
        // the first tab would not fill the grid.
        this.onSelect = onSelect;
        WireArrows();
        UpdateList(groups, selected!);
        await MeasureArrows();
    }

    protected override AbstractTabCell<StampGroupData> GetCellPrefab() => cell;

    protected override void OnSelect(StampGroupData group) => onSelect?.Invoke(group);
}

/// <summary>A group's tab: its icon, "stampGroup" and the group in three digits. The checked one takes no taps.</summary>
public sealed class StampGroupCell : AbstractTabCell<StampGroupData>
{
    [Authored] OvButton button = null!;
    [Authored] OvImage icon = null!;

    public static StampGroupCell Cell() => Kit.Part<StampGroupCell>(cell =>
        Kit.Tappable(Kit.Plate(Plates.Pill, Palette.Mint).Size(Metrics.IconButton)
            .Add(Kit.Icon(size: 52).At(Alignment.MiddleCenter).Wire(out cell.icon))).Wire(out cell.button));

    public override void Setup(StampGroupData group, Action<StampGroupData>? onChecked, bool check)
    {
        int value = (int)group.StampGroupID;
        button.GameObject.Name = $"stampGroup{value:000}";
        icon.Sprite = StampArt.GroupIcon(value);
        button.SetListener(() => Check = true);
        base.Setup(group, onChecked, check);
    }

    protected override void SetCheck(bool check) => button.Interactable = !check;
}

public sealed class StampListItem : CommonListItem
{
    [Authored] OvImage thumb = null!;
    [Authored] OvButton button = null!;
    Func<int, StampData?> getData = _ => null;
    Action<StampData>? onSelectItem;

    public StampData? stampData { get; private set; }

    public static StampListItem Cell() => Kit.Part<StampListItem>(cell =>
        Kit.Tappable(Kit.Plate(Plates.Cell).Size(132).Add(Kit.Icon(size: 96).At(Alignment.MiddleCenter).Wire(out cell.thumb))).Wire(out cell.button));

    public void Initialize(Func<int, StampData?> data, Action<StampData> select)
    {
        (getData, onSelectItem) = (data, select);
        // The stamp is read at the tap, not when the listener is set, so a tap reports what
        // UpdateData last put in the cell.
        button.SetListener(() =>
        {
            if (stampData is { } shown)
                onSelectItem?.Invoke(shown);
        });
    }

    public override bool UpdateData(int index)
    {
        if (getData(index) is not { } stamp)
        {
            SetActive(false);
            return false;
        }

        stampData = stamp;
        SetActive(true);
        thumb.Sprite = StampArt.Of(stamp.Group, stamp.ID);
        return thumb.Sprite is not null;
    }
}

public sealed class StampModal : AbstractModal
{
    [Authored] StampGroupTab stampGroupTab = null!;
    [Authored] CommonListLayout listLayout = null!;
    [Authored] OvButton closeButton = null!;

    public StampGroupTab GroupTab => stampGroupTab;

    public CommonListLayout ListLayout => listLayout;

    public void Setup(Action onClose)
    {
        OnCloseAction(onClose);
        closeButton.SetListener(() => Close());
    }

    [Template("UI/Photo/StampModal")]
    static StampModal Build() => Kit.Sheet<StampModal>(modal =>
    [
        Kit.TitleBar("スタンプ", right: Kit.CloseButton().Wire(out modal.closeButton)),
        StampGroupTab.Strip().Wire(out modal.stampGroupTab),
        Kit.Grid(StampListItem.Cell()).Height(420).GrowWidth().Wire(out modal.listLayout),
    ], dims: false);
}

/// <summary>A stamp on the photo: dragged to move, turned by its handle, taken off by its button.</summary>
public sealed class StampView : Component, IPointerDownHandler, IDragHandler
{
    [Authored] OvImage stampImage = null!;
    [Authored] GameObject frameImage = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] StampZoomButton zoomButton = null!;
    Action<StampView>? onClose;
    Action<StampView>? onSelect;
    /// <summary>
    /// Rotation and pointer as they were when the handle was taken; Turn measures from these.
    /// </summary>
    Quaternion beginRotation = Quaternion.Identity;
    Vector2 beginPos;

    public static StampView Template() => Kit.Part<StampView>(view => Kit.Node("Stamp",
        Kit.Plate(Plates.Selection).Fill(-6).Hidden().Wire(out view.frameImage),
        Kit.Icon(size: 140).Fill().Wire(out view.stampImage),
        Kit.Tappable(Kit.Icon(Glyphs.Disc(MaterialIconKind.Close, Palette.SoftInk), 40)).Named("Remove").At(Alignment.UpperLeft, -16, -16)
            .Wire(out view.closeButton),
        Kit.Node<StampZoomButton>("Rotate").Size(44).At(Alignment.LowerRight, -18, -18)
            .Add(Kit.Icon(Glyphs.Disc(MaterialIconKind.Rotate3dVariant, Palette.Teal), 44).Fill()).Wire(out view.zoomButton))
        .Size(140));

    /// <summary>
    /// Call it once the view has its parent, since MoveTo places a stamp only under a RectTransform
    /// and otherwise leaves it where it is.
    /// </summary>
    public void SetStamp(Sprite? sprite, Vector2 screenPosition, Action<StampView> select, Action<StampView> close)
    {
        stampImage.Sprite = sprite;
        MoveTo(screenPosition);
        (onSelect, onClose) = (select, close);
        closeButton.SetListener(() => onClose?.Invoke(this));
        zoomButton.OnBegin = pointer =>
        {
            beginPos = pointer;
            beginRotation = Transform.LocalRotation;
        };
        zoomButton.OnTurn = Turn;
    }

    public void SetFocus() => frameImage.SetActive(true);

    public void ResetFocus() => frameImage.SetActive(false);

    public void OnPointerDown(PointerEvent pointer) => onSelect?.Invoke(this);

    public void OnDrag(PointerEvent pointer) => MoveTo(pointer.Position);

    /// <summary>The angle swept round the stamp since the handle was taken.</summary>
    public static float AngleBetween(Vector2 from, Vector2 to)
    {
        float root = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        // A pointer on the centre has no direction, so it counts as no turn; this also prevents a
        // division by zero below.
        if (root < 1e-15f)
            return 0;

        // Rounding can push the quotient just past 1, for which Acos gives NaN, hence the clamp.
        // 57.29578 is 180 / π, which turns radians into degrees.
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / root, -1, 1)) * 57.29578f;
        // Acos gives only the size, 0 to 180; the sign of the cross product gives the direction.
        // From (1, 0) to (0, 1) the product is 1 and the result 90; the other way round they are
        // -1 and -90.
        return from.X * to.Y - from.Y * to.X < 0 ? -angle : angle;
    }

    void Turn(Vector2 pointer)
    {
        var centre = ScreenCentre();
        // Worked out from the start of the drag and not added to the last step, so rounding does
        // not pile up and bringing the pointer back restores the old angle.
        Transform.LocalRotation = beginRotation * Quaternion.Euler(0, 0, AngleBetween(beginPos - centre, pointer - centre));
    }

    Vector2 ScreenCentre() => RectTransform.WorldRect.Center;

    void MoveTo(Vector2 screen)
    {
        if (Transform.Parent is RectTransform parent)
            RectTransform.AnchoredPosition = parent.ScreenToLocal(screen);
    }
}

/// <summary>The handle that turns a stamp.</summary>
public sealed class StampZoomButton : Component, IDragHandler
{
    public Action<Vector2>? OnBegin { get; set; }

    public Action<Vector2>? OnTurn { get; set; }

    public bool IsDrag { get; private set; }

    public void OnBeginDrag(PointerEvent pointer)
    {
        IsDrag = true;
        OnBegin?.Invoke(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer) => OnTurn?.Invoke(pointer.Position);

    public void OnEndDrag(PointerEvent pointer) => IsDrag = false;
}

/// <summary>Places the chosen stamp wherever the photo is pressed, and keeps the placed ones.</summary>
public sealed class StampPresenter : Component
{
    [Authored] PhotoImageView photoImageView = null!;
    [Authored] StampView stampView = null!;
    [Authored] RectTransform stampRoot = null!;
    readonly List<StampView> stampList = [];
    StampView? focusStamp;
    StampData? stampData;

    public IReadOnlyList<StampView> Placed => stampList;

    public StampView? Focus => focusStamp;

    internal void Bind(PhotoImageView photo, StampView template, RectTransform root) =>
        (photoImageView, stampView, stampRoot) = (photo, template, root);

    public void Init()
    {
        stampList.Clear();
        photoImageView.Init(Place);
        SetActive(true);
    }

    public void SetStampData(StampData stamp) => stampData = stamp;

    public void SetFocus(StampView? view)
    {
        // The earlier stamp may have been destroyed by its own button, hence the check. It is
        // reset before the new one is lit, so focusing the same stamp again leaves its frame on.
        focusStamp.IfAlive()?.ResetFocus();
        focusStamp = view;
        view?.SetFocus();
    }

    void Place(Vector2 screen)
    {
        // Until a stamp has been chosen, a press does nothing. The choice is kept, so each further
        // press places another of the same.
        if (stampData is not { } stamp)
            return;

        var view = stampView.Instantiate(stampRoot);
        view.SetActive(true);
        view.SetStamp(StampArt.Of(stamp.Group, stamp.ID), screen, SetFocus, removed =>
        {
            // Taken out of the list before it is destroyed, so Placed keeps no dead view.
            // SetFocus(null) then clears the focus, whichever stamp had it.
            stampList.Remove(removed);
            removed.GameObject.Destroy();
            SetFocus(null);
        });
        stampList.Add(view);
        SetFocus(view);
    }
}

/// <summary>Zooms the photo in its frame, the wheel standing in for the pinch, and cuts out what the frame shows.</summary>
public sealed class TrimPresenter : Component, IWheelHandler
{
    public const float vMin = 1;
    public const float vMax = 5;
    const float WheelStep = 0.25f;

    [Authored] ScrollView scrollRect = null!;
    [Authored] OvRawImage rawImage = null!;
    [Authored] OvButton trimButton = null!;
    [Authored] GameObject root = null!;
    Texture? texture;
    Vector2 baseSize;

    public float contentScale { get; private set; } = 1;

    public float scrolledPosX { get; private set; }

    public float scrolledPosY { get; private set; }

    /// <summary>Where the last cut went.</summary>
    public string? TrimmedPath { get; private set; }

    public bool IsShown => root.ActiveSelf;

    internal void Bind(ScrollView scroll, OvRawImage image, OvButton button) => (scrollRect, rawImage, trimButton) = (scroll, image, button);

    internal void BindRoot(GameObject shown) => root = shown;

    public void Hide() => root.SetActive(false);

    public void SetUp(Texture shown)
    {
        texture = shown;
        root.SetActive(true);
        rawImage.Texture = shown;
        float width = scrollRect.Viewport.Size.X;
        // Fits the width and keeps the proportions: a 1200 by 800 picture in a viewport 300 wide
        // becomes 300 by 200. The divisor is at least 1, so a zero width does not divide by zero.
        baseSize = new Vector2(width, width * shown.Height / Math.Max(1, shown.Width));
        // Needs baseSize, and comes before the scroll position, which is relative to the content's
        // size.
        SetNewScale(1);
        scrollRect.NormalizedPosition = new Vector2(0, 0.5f);
        trimButton.SetListener(() => Trim());
    }

    public void SetNewScale(float scale)
    {
        contentScale = Math.Clamp(scale, vMin, vMax);
        // Image and content get the same size, so that Trim can take the content's size as the
        // picture's.
        scrollRect.Content.Size = rawImage.RectTransform.Size = baseSize * contentScale;
    }

    public void OnWheel(PointerEvent pointer) => SetNewScale(contentScale + pointer.Wheel * WheelStep);

    /// <summary>The part of the picture that the frame shows, kept inside the picture, written into the cache folder.</summary>
    public string? Trim()
    {
        if (texture is null)
            return null;

        var view = scrollRect.Viewport.Size;
        var content = scrollRect.Content.Size;
        var position = scrollRect.NormalizedPosition;
        scrolledPosX = (content.X - view.X) * position.X;
        scrolledPosY = (content.Y - view.Y) * position.Y;

        // From the frame's units to the picture's pixels.
        float pixels = texture.Width / Math.Max(1, content.X);
        // For example, a 300 by 300 viewport over 600 by 600 content, with a 1200 by 1200 picture
        // scrolled to (0.5, 0.5), has offsets of 150 and 2 pixels to a unit: the cut is 600 by 600
        // from (300, 300).
        int w = Math.Clamp((int)(view.X * pixels), 1, texture.Width);
        int h = Math.Clamp((int)(view.Y * pixels), 1, texture.Height);
        // The size is settled first because the offset's limit depends on it. Content lower than
        // the viewport gives a negative offset, which is raised to 0: 200 in 300 at 0.5 gives -50.
        int x = Math.Clamp((int)(scrolledPosX * pixels), 0, texture.Width - w);
        int y = Math.Clamp((int)(scrolledPosY * pixels), 0, texture.Height - h);
        // Both work copies are disposed when the method ends; the texture on show is not disposed
        // here.
        using var copy = texture.Copy();
        using var block = copy.Crop(x, y, w, h);
        var folder = Path.Combine(FrameLoop.Services.Get<AppFolders>().Cache, "trim");
        var path = Path.Combine(folder, "trim.png");
        try
        {
            Directory.CreateDirectory(folder);
            SafeFile.Write(path, block.EncodePng());
            TrimmedPath = path;
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"The trimmed photo could not be written: {failure.Message}");
        }

        Hide();
        return TrimmedPath;
    }
}
