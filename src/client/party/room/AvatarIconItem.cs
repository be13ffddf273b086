/*
 * Shows one seat of the room, either taken or blank. Init gives it the profile action once, then
 * Set and Remove switch it between a member and the blank plate as people come and go. The
 * member's code doubles as the state of the seat: it is empty while the seat is blank, and a tap
 * checks it before calling the action.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The round picture of the owner or of a guest in the room's panel. A blank one waits for a guest, and does nothing.</summary>
public sealed class AvatarIconItem : Component
{
    const float Side = 64;

    [Authored] OvRawImage iconImage = null!;
    [Authored] GameObject icon = null!;
    [Authored] GameObject blankIcon = null!;
    [Authored] GameObject chatEffect = null!;
    [Authored] GameObject operatorLabel = null!;
    [Authored] GameObject beginnerLabel = null!;
    [Authored] OvButton button = null!;

    Action<string>? onProfileAct;

    public string mycode { get; private set; } = "";

    public void Init(Action<string>? onProfileAct)
    {
        this.onProfileAct = onProfileAct;
        // The listener reads the code and the action at the moment of the tap, so Set and Remove
        // need not bind it again.
        button.SetListener(ShowProfile);
        // Without an action the picture cannot be tapped at all, even with a member in it.
        button.Interactable = onProfileAct is not null;
    }

    public void Set(UserInfo info)
    {
        mycode = info.Mycode;
        iconImage.SetTextureAsync(info.ThumbUrl, setNativeSize: false);
        icon.SetActive(true);
        blankIcon.SetActive(false);
        // The speaking mark belongs to the member before, so a new one starts without it until
        // ShowChatEffect turns it on.
        chatEffect.SetActive(false);
        operatorLabel.SetActive(info.UserType == UserType.Operation);
        beginnerLabel.SetActive(info.IsBeginner);
    }

    public void Remove()
    {
        // The picture is emptied as well as hidden, so the last member's face is not left in the
        // image for the next one.
        iconImage.LoadDispose();
        iconImage.Texture = null;
        mycode = "";
        icon.SetActive(false);
        blankIcon.SetActive(true);
        chatEffect.SetActive(false);
        operatorLabel.SetActive(false);
        beginnerLabel.SetActive(false);
    }

    public void ShowProfile()
    {
        if (mycode.Length > 0)
            onProfileAct?.Invoke(mycode);
    }

    public void ShowChatEffect(bool enable) => chatEffect.SetActive(enable);

    /// <summary>Whether the speaking mark shows.</summary>
    public bool IsSpeaking => chatEffect.ActiveSelf;

    /// <summary>
    /// Starts in the same look as after Remove: the blank plate shows and the rest is hidden. Taps
    /// do nothing until Init has bound the listener.
    /// </summary>
    public static AvatarIconItem Build(float side = Side) => Kit.Part<AvatarIconItem>(item =>
    {
        var blank = Kit.Plate(Plates.Pill, Palette.Mint).Fill().Wire(out item.blankIcon);
        var picture = Kit.Portrait(out item.iconImage, side).Fill().Wire(out item.icon).Hidden();
        var effect = Kit.Plate(Plates.Pill with { Fill = Color.Clear, Outline = new(Palette.Pink, 5) }).Fill()
            .Wire(out item.chatEffect).Hidden();
        var operatorTag = Kit.Tag("運営", Palette.Teal).At(Alignment.LowerCenter, 0, -8).Wire(out item.operatorLabel).Hidden();
        var beginnerTag = Kit.Icon(MaterialIconKind.Sprout, Palette.Leaf, 26).At(Alignment.LowerRight, -4, -4)
            .Wire(out item.beginnerLabel).Hidden();
        return Kit.Tappable(Kit.Node("AvatarIcon", blank, picture, effect, operatorTag, beginnerTag).Size(side)).Wire(out item.button);
    });
}
