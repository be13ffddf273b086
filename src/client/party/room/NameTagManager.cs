using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The members' name tags, a fixed pool: at most one tag for each member, bound to their avatar.</summary>
public sealed partial class NameTagManager : Component
{
    public const string TemplatePath = "World/NameTags";

    [Authored] public List<NameTag> nameTags = [];

    /// <summary>The balloons over the avatars: a tag that one of them stands over steps aside until it goes.</summary>
    [Authored] public ChatBalloonManager? Balloons { get; set; }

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

    protected override void LateUpdate()
    {
        foreach (var tag in nameTags)
        {
            if (tag.mycode.Length > 0)
                tag.Fade(Balloons?.Covers(tag.plate.ScreenRect()) == true);
        }
    }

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
        fade.Alpha = 1;
    }

    public sealed record LabelInfo(Color textColor, GameObject label);
}
