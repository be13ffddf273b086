using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The members' name tags, a fixed pool: at most one tag for each member, bound to their avatar.</summary>
public sealed partial class NameTagManager : Component
{
    public const string TemplatePath = "World/NameTags";

    [Authored] public List<NameTag> nameTags = [];

    /// <summary>The balloons over the avatars: a tag that one of them stands over steps aside until it goes.</summary>
    [Authored] public ChatBalloonManager? Balloons { get; set; }

    /// <summary>
    /// The tree's balloon. Members stand by the tree and the balloon can stay as long as they do, so rather than fade, a tag
    /// that it would cover steps sideways clear of it, away from the tree, and those beyond step on as far as they must.
    /// </summary>
    [Authored] public TreeCare? TreeBalloon { get; set; }

    /// <summary>Whether screens are drawn over this part of the screen, such as a room's log: a tag under them fades until it comes out.</summary>
    public Func<Rect, bool>? UnderScreens { get; set; }

    public IEnumerable<NameTag> Shown => nameTags.Where(tag => tag.mycode.Length > 0);

    public void ResetAll()
    {
        foreach (var tag in nameTags)
            tag.Reset();
    }

    public void SetTag(Transform target, PartyMemberInfo info)
    {
        var mycode = info.UserInfo?.Mycode ?? "";
        var tag = nameTags.FirstOrDefault(each => each.mycode == mycode && mycode.Length > 0)
                  ?? nameTags.FirstOrDefault(each => each.mycode.Length == 0);
        tag?.SetTag(target, info);
    }

    public void SetName(UserInfo info) => nameTags.FirstOrDefault(tag => tag.mycode == info.Mycode)?.SetName(info);

    public void RemoveTag(string mycode) => nameTags.FirstOrDefault(tag => tag.mycode == mycode)?.Reset();

    public void RemoveTag(Transform target) => nameTags.FirstOrDefault(tag => tag.targetTs == target)?.Reset();

    /// <summary>The shown tags and where each stands before any step aside, kept between frames so that a frame makes nothing.</summary>
    readonly List<(NameTag Tag, Rect At)> places = [];

    protected override void LateUpdate()
    {
        places.Clear();
        foreach (var tag in nameTags)
        {
            if (tag.mycode.Length > 0)
                places.Add((tag, tag.Unshifted()));
        }

        var tree = TreeBalloon?.Shown();
        StepAside(places, tree);
        StepApart(places, tree);
        foreach (var (tag, _) in places)
            tag.Fade(Balloons?.Covers(tag.plate.ScreenRect()) == true || UnderScreens?.Invoke(tag.plate.ScreenRect()) == true);
    }

    /// <summary>Moves each tag sideways just far enough to clear the area and the tags already moved on its side.</summary>
    static void StepAside(List<(NameTag Tag, Rect At)> places, Rect? area)
    {
        foreach (var (tag, _) in places)
            tag.Shift(0);
        if (area is not { } over)
            return;

        // Screen pixels, y up. A tag whose row the area does not reach stays where it is. Those on the left step on from the
        // nearest outwards, by their right edges, and those on the right by their left edges.
        places.Sort(static (a, b) => Order(b.At.Right, b.Tag, a.At.Right, a.Tag));
        float left = over.Left - Gap.Small;
        foreach (var (tag, at) in places)
        {
            if (!Beside(at, over) || at.Center.X >= over.Center.X)
                continue;
            float by = MathF.Min(0, left - at.Right);
            tag.Shift(by);
            left = MathF.Min(left, at.Left + by - Gap.Small);
        }

        places.Sort(static (a, b) => Order(a.At.Left, a.Tag, b.At.Left, b.Tag));
        float right = over.Right + Gap.Small;
        foreach (var (tag, at) in places)
        {
            if (!Beside(at, over) || at.Center.X < over.Center.X)
                continue;
            float by = MathF.Max(0, right - at.Left);
            tag.Shift(by);
            right = MathF.Max(right, at.Right + by + Gap.Small);
        }
    }

    /// <summary>
    /// Moves each tag that would lie over one further left than it rightwards, just clear of it. Those in the row of the area have
    /// stepped aside from it already, away from it and apart, and stay where they are.
    /// </summary>
    static void StepApart(List<(NameTag Tag, Rect At)> places, Rect? area)
    {
        places.Sort(static (a, b) => Order(a.At.Center.X + a.Tag.Shifted, a.Tag, b.At.Center.X + b.Tag.Shifted, b.Tag));
        for (int index = 0; index < places.Count; index++)
        {
            var (tag, at) = places[index];
            if (area is { } over && Beside(at, over))
                continue;
            float left = at.Left + tag.Shifted;
            for (int before = 0; before < index; before++)
            {
                var (other, was) = places[before];
                float right = was.Right + other.Shifted;
                if (Beside(at, was) && left < right + Gap.Small && left + at.Width > was.Left + other.Shifted)
                    left = right + Gap.Small;
            }

            tag.Shift(left - at.Left);
        }
    }

    /// <summary>
    /// Left to right. Members on one spot stand in the order of their codes, which is the same in every member's window and from
    /// one frame to the next.
    /// </summary>
    static int Order(float x, NameTag tag, float otherX, NameTag other) =>
        x != otherX ? x.CompareTo(otherX) : string.CompareOrdinal(tag.mycode, other.mycode);

    static bool Beside(Rect at, Rect over) => at.Top > over.Bottom && at.Bottom < over.Top;

    /// <summary>Frees the tags of those who are no longer listed.</summary>
    public void CheckNameTags(IEnumerable<string> guestsMycodes)
    {
        var listed = guestsMycodes.ToHashSet();
        foreach (var tag in nameTags.Where(tag => !listed.Contains(tag.mycode)))
            tag.Reset();
    }
}

/// <summary>A member's nickname over their avatar, with a label for the owner, the guests and the operators.</summary>
public sealed class NameTag : Component
{
    public enum LabelType
    {
        None = 0,
        Operation = 1,
        Owner = 2,
        Guest = 3,
    }

    [Authored] public ObjectFollowerUI rootObj = null!;
    [Authored] public TranslateText tag = null!;
    [Authored] public Dictionary<LabelType, LabelInfo> labelInfos = [];
    [Authored] public RectTransform plate = null!;
    [Authored] public CanvasGroup fade = null!;

    public string mycode { get; private set; } = "";

    public Transform? targetTs { get; private set; }

    public LabelType Label { get; private set; }

    public void SetTag(Transform target, PartyMemberInfo info)
    {
        (mycode, targetTs) = (info.UserInfo.Mycode, target);
        tag.Text = info.UserInfo.Nickname;
        rootObj.Set(target);
        rootObj.SetActive(true);
        Label = info.UserInfo.UserType is UserType.Refresh or UserType.Operation ? LabelType.Operation
            : info.MemberRole switch
            {
                MemberRole.RoleOwner => LabelType.Owner,
                MemberRole.RoleGuest => LabelType.Guest,
                _ => LabelType.None,
            };
        foreach (var (type, label) in labelInfos)
            label.label.SetActive(type == Label);
        if (labelInfos.TryGetValue(Label, out var chosen))
            tag.Color = chosen.textColor;
    }

    public void SetName(UserInfo info) => tag.Text = info.Nickname;

    /// <summary>
    /// Where the tag stands over its avatar before any step aside, in screen pixels. It is measured on the follower, which no step
    /// moves, so that two tags over one spot stand at the very same place whatever each of them stepped the frame before.
    /// </summary>
    public Rect Unshifted()
    {
        var home = plate.LocalPosition.XY with { X = plate.LocalPosition.X - plate.AnchoredPosition.X };
        var follower = rootObj.RectTransform;
        return Rect.Between(follower.LocalToScreen(home + plate.Rect.Min), follower.LocalToScreen(home + plate.Rect.Max));
    }

    /// <summary>Stands the tag this many screen pixels to the side of its place over the avatar.</summary>
    public void Shift(float pixels)
    {
        Shifted = pixels;
        plate.AnchoredPosition = plate.AnchoredPosition with { X = pixels / ScreenPerLocal(plate.ScreenRect()) };
    }

    /// <summary>How many screen pixels the tag stands to the side of its place over the avatar.</summary>
    public float Shifted { get; private set; }

    float ScreenPerLocal(Rect onScreen) => plate.Rect.Width > 0 && onScreen.Width > 0 ? onScreen.Width / plate.Rect.Width : 1;

    /// <summary>Fades out while something stands over the tag, and back in once it has gone.</summary>
    public void Fade(bool covered)
    {
        const float Seconds = 0.15f;
        fade.Alpha = Math.Clamp(fade.Alpha + (covered ? -1 : 1) * Time.Delta / Seconds, 0, 1);
    }

    public void Reset()
    {
        (mycode, targetTs) = ("", null);
        rootObj.SetTarget(null);
        rootObj.SetActive(false);
        plate.AnchoredPosition = plate.AnchoredPosition with { X = 0 };
        Shifted = 0;
        fade.Alpha = 1;
    }

    public sealed record LabelInfo(Color textColor, GameObject label);
}
