using Ostrel.Engine.Animation;
using Wendle.UI;

namespace Ostrel.Orvanta;

partial class PartyMainLayer
{
    const int GuestSeats = 8;
    const float ChatWidth = 420;
    const float ChatHeight = 260;

    /// <summary>The log's button, which makes it full size and back.</summary>
    const float ChatButton = 56;
    public const float Button = 72;

    /// <summary>Where the log stands: over the main menu while it shows, lower while it does not.</summary>
    public const float LowBottom = 150;
    const float HighBottom = MainMenuLayer.AboveBar;

    /// <summary>On the guide's planet the panel of rests stands at the foot of the screen, and the log above it.</summary>
    const float OverRests = 410;
    const float OverRestsAndMenu = OverRests + 80;

    const float OwnerSide = 80, RowButton = 56;

    /// <summary>The input bar's text stands this far inside its pill, above and below; its lines scroll beyond the most.</summary>
    const float InputInset = Gap.Medium, InputMaxHeight = 200;

    /// <summary>A pill while it holds one line, whose corners keep their round as it grows taller.</summary>
    static readonly ShapeSprite InputPlate = new(Metrics.ButtonHeight / 2);

    const float TitleTop = MainHeaderLayer.Height - Gap.Small;

    bool overRests;

    [Authored] RectTransform lowerGroup = null!;

    /// <summary>
    /// The log stands above the guide's panel of rests. Elsewhere nothing else stands in a room's corners: the notices and
    /// the ways on of a visit wait for the room to be left.
    /// </summary>
    public void StandOverRests() => overRests = true;

    [Template("UI/Party/UI/PartyMainLayer")]
    static PartyMainLayer Build() => Kit.Overlay<PartyMainLayer>(Entrance.None, layer =>
    {
        layer.animator = layer.Revealing(
            new Reveal("Title", new(0, Gap.Huge), ShowFlag),
            new Reveal("Lower", new(0, -Gap.Huge), ShowFlag));
        return
        [
            Kit.Layer("Title", layer.TitlePanel(), layer.SeatsAlone()),
            Kit.Layer("Lower", layer.LowerGroup()),
            // Gift cards, effects and hearts tell what came; however many pile up, taps go through them to the room.
            Kit.Column(Gap.Small).At(Alignment.MiddleLeft, Metrics.Margin, 120).Align(Alignment.UpperLeft).PassTaps()
                .WireRect(out layer.giftLogArea),
            Kit.Node("GiftEffects").Fill().PassTaps().WireRect(out layer.giftEffectRoot),
            Kit.Node("Hearts").Size(0).At(Alignment.LowerRight, 160, 320).PassTaps().WireRect(out layer.heartEffectRoot),
            Kit.Aside(GiftLog.Build().Wire(out layer.giftLogTemplate)),
            layer.InputBar(),
        ];
    });

    RectTransform TitlePanel()
    {
        var owner = AvatarIconItem.Build(OwnerSide).Wire(out ownerIcon);
        var facts = Kit.Row(Gap.Medium,
            Kit.Icon(MaterialIconKind.ClockOutline, Palette.SoftInk, 30),
            Kit.Text(size: TextSize.Caption).Wire(out remainTimeText),
            Kit.Icon(MaterialIconKind.Headphones, Palette.Violet, 30),
            Kit.Text(size: TextSize.Caption).Wire(out listenerCountText));
        var heading = Kit.Tappable(Kit.Column(Gap.Small, Kit.Heading().Literally().Wire(out titleText), facts))
            .Named("PartyProfile").GrowWidth().Wire(out partyProfileButton);
        var seats = Kit.Row(Gap.Small).WireRect(out seatRow);
        for (int seat = 0; seat < GuestSeats; seat++)
        {
            var icon = AvatarIconItem.Build(RowButton);
            guestIcons.Add(icon);
            seats.Add(icon);
        }

        var members = Kit.IconButton(MaterialIconKind.AccountGroup, Palette.Teal, RowButton).Wire(out memberButton);
        var guests = Kit.Row(Gap.Small, seats, Kit.Spacer(), members).GrowWidth().WireRect(out guestRow);
        var fever = Kit.Tappable(Kit.Row(Gap.Small,
                Kit.Icon(MaterialIconKind.Fire, Palette.Sun, 30), Kit.Text(size: TextSize.Caption).Wire(out feverLevelText),
                PartyFeverInfoModal.Gauge(24, Gap.None, levelGauge).WireRect(out feverGauge),
                Kit.Icon(MaterialIconKind.Gift, Palette.Pink, 30), Kit.Text(size: TextSize.Caption).Wire(out giftPointText))
            .Pad(new Padding(Gap.Medium, Gap.Small)).Backed(Plates.Pill, Palette.Sun.WithAlpha(0.18f)))
            .Named("Fever").Wire(out feverButton);
        var ranking = Kit.IconButton(MaterialIconKind.Crown, Palette.Sun, RowButton).Named("Ranking").Wire(out rankingButton);
        // The player's own mark among the givers, grey until their gifts reach the points that count.
        var ownMark = Kit.Node("OwnGiftPoint",
                Kit.Icon(MaterialIconKind.HandHeart, Palette.Pink, 36).Wire(out giftPointLit),
                Kit.Icon(MaterialIconKind.HandHeart, Palette.Ink.WithAlpha(0.25f), 36).Wire(out giftPointGrey))
            .Size(36).Wire(out giftPointMark).Hidden();
        var head = Kit.Row(Gap.Medium, owner, heading).WireRect(out headRow);
        var gifts = Kit.Row(Gap.Small, fever, ranking, ownMark).WireRect(out feverRow);
        return Kit.Column(Gap.Small, head, gifts, guests)
            .Pad(new Padding(Gap.Large, Gap.Medium))
            .Backed(Plates.Floating)
            .With(panel => panel.Attach<KeptClearOfToasts>())
            .Top(Metrics.Margin, TitleTop)
            .WireRect(out titlePanel);
    }

    /// <summary>Where a room shows no title, its guests' seats stand on a plate of their own, where the title would.</summary>
    RectTransform SeatsAlone() => Kit.Column(Gap.None)
        .Pad(new Padding(Gap.Medium, Gap.Small))
        .Backed(Plates.Floating)
        .With(plate => plate.Attach<KeptClearOfToasts>())
        .At(Alignment.UpperLeft, Metrics.Margin, CompactTop)
        .Hidden()
        .WireRect(out seatPlate);

    RectTransform LowerGroup()
    {
        var role = Kit.Row(Gap.Small,
            Kit.Icon(MaterialIconKind.Account, Palette.Teal, 34).Wire(out roleIcon),
            Kit.Text(size: TextSize.Caption).Wire(out roleText),
            Kit.Switch().Wire(out roleSwitch))
            .Pad(new Padding(Gap.Medium, Gap.Small)).Backed(Plates.Floating).Hug().WireRect(out roleArea);
        var rows = Kit.Column(Gap.Small).WireRect(out chatContent);
        // A line scrolled partly out of the log fades out at its edge, rather than cut flat.
        var scroll = Kit.Scroll(Gap.Small, rows).Fill(new Padding(Gap.Small))
            .With(view => view.GetComponent<Clip>()!.Fade = Gap.Huge).Wire(out chatScroll);
        var chat = Kit.Node("ChatArea", Kit.Plate(Plates.Rounded, Color.Clear).Fill().Wire(out chatBackground), scroll)
            .Size(ChatWidth, ChatHeight).WireRect(out chatArea);
        Kit.Node("LogButtons",
                Kit.IconButton(MaterialIconKind.ArrowExpandUp, Palette.SoftInk, ChatButton).Wire(out chatLogButton),
                Kit.IconButton(MaterialIconKind.ArrowCollapseDown, Palette.SoftInk, ChatButton).Wire(out chatCloseButton).Hidden())
            .Size(ChatButton).WireRect(out logButtons);
        Kit.Aside(ChatCell.Row().Wire(out chatCellTemplate));
        chatCellTemplate = ChatCell.Row().Hidden();

        // The role and the log's button stand with the controls under the log, so that its lines have its whole width, and a
        // line scrolling out at its top is not taken for one that they cover. Where the room shows no role, the log's button
        // joins the controls' row instead, which then has room for it, and the log keeps its place.
        var under = Kit.Row(Gap.Small, role, logButtons).Align(Alignment.MiddleLeft).Hug().WireRect(out roleRow);
        return Kit.Column(Gap.Small, chat, under, Controls())
            .With(group => group.Attach<KeptClearOfToasts>())
            .Align(Alignment.LowerLeft)
            .At(Alignment.LowerLeft, Metrics.Margin, LowBottom).WireRect(out lowerGroup);
    }

    /// <summary>
    /// Under the log. They start at the log's left edge, so that a button that comes or goes, as the microphone's does when
    /// voice comes or goes, moves none of those before it under a finger.
    /// </summary>
    RectTransform Controls() => Kit.Row(Gap.Medium,
            Kit.RoundButton(MaterialIconKind.Pencil, Palette.Teal, Button).Wire(out writeButton),
            Kit.RoundButton(MaterialIconKind.EmoticonHappy, Palette.Pink, Button).Wire(out reactionButton),
            Kit.Node("Heart",
                    Kit.RoundButton(MaterialIconKind.Heart, Palette.Pink, Button).Wire(out heartButton).Fill(),
                    Kit.Text("無料", TextSize.Tiny).Haloed().Wire(out heartPriceText).At(Alignment.LowerCenter, 0, -Gap.Small))
                .Size(Button).Wire(out heartHolder),
            Kit.RoundButton(MaterialIconKind.Gift, Palette.Violet, Button).Wire(out giftButton).Hidden(),
            Kit.RoundButton(MaterialIconKind.HumanGreeting, Palette.Sun, Button).Wire(out poseButton).Hidden(),
            VoiceToggle().Wire(out voiceMuteToggle).Hidden(),
            Kit.IconButton(MaterialIconKind.Lightbulb, Palette.Sun, Button).Wire(out hintButton).Hidden())
        .Align(Alignment.MiddleLeft).WireRect(out bottomControls);

    /// <summary>
    /// Over the chat while the player writes: one line is as high as a button, and each further line raises the bar by its
    /// height up to a few lines, beyond which the lines scroll. The send button stays by the last line.
    /// </summary>
    RectTransform InputBar()
    {
        var text = Kit.Paragraph().Literally().Align(Alignment.UpperLeft);
        // A single line rests in the middle of the pill, as the placeholder does.
        text.RectTransform.TopStretch(new Vector2(0.5f), 0);
        var view = Kit.Node("View", text).Fill(new Padding(Gap.Large, InputInset)).Attach<Clip>()
            .Attach<OvScrollRect>(scroll => (scroll.Content, scroll.Elastic) = (text.RectTransform, false));
        var hint = Kit.Text("メッセージを入力").Tint(Palette.SoftInk.WithAlpha(0.7f)).At(Alignment.MiddleLeft, Gap.Large);
        var field = Kit.Node("Field", hint, view).Height(Metrics.ButtonHeight).GrowWidth().Backed(InputPlate, Palette.White)
            .Attach<OvInputField>(input =>
                (input.TextLabel, input.Placeholder, input.MultiLine, input.EnterSubmits, input.CharacterLimit) =
                (text, hint, true, true, MAX_MESSAGE_LENGTH))
            .Wire(out chatField);
        field.Attach<TextFitSize>(fit =>
            (fit.targetText, fit.scrollRect, fit.inputField, fit.minHeight, fit.maxHeight) =
            (text, view.GetComponent<OvScrollRect>()!, chatField, Metrics.ButtonHeight - 2 * InputInset, InputMaxHeight))
            .Wire(out chatFieldFit);
        var sendKey = Kit.RoundButton(MaterialIconKind.Send, Palette.Teal, Button).Wire(out sendButton);
        var send = Kit.Node("Send", sendKey.At(Alignment.MiddleCenter)).Size(Button, Metrics.ButtonHeight);
        var bar = Kit.Row(Gap.Small, field, send).Align(Alignment.LowerLeft)
            .Pad(new Padding(Gap.Large, Gap.Medium)).Backed(Plates.Sheet)
            .Bottom(0, 0).Bleed(Wendle.Layer.ExpansionDirection.Bottom).WireRect(out inputBar).Hidden();
        chatField.EditingArea = inputBar;
        return bar;
    }
}
