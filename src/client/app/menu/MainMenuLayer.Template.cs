using Ostrel.Engine.Animation;
using static Ostrel.Orvanta.SubMenuType;

namespace Ostrel.Orvanta;

partial class MainMenuLayer
{
    const float BarWidth = 540;
    const float BarHeight = 132;

    /// <summary>
    /// Where the buttons stand either side of the middle one, and how large they are: far enough apart that the tutorial's
    /// frame round one keeps clear of its neighbours' discs and captions, and the outer ones within the bar.
    /// </summary>
    const float InnerX = 112, OuterX = 216, Disc = 88, MiddleDisc = 104;

    const float EntryWidth = 128;

    /// <summary>How much higher the panels stand while the tutorial may point at an entry from below, so its pointer clears the bar.</summary>
    const float PointerRoom = 40;

    /// <summary>The tail under a panel: its breadth, and how far it reaches down from the panel's foot.</summary>
    const float TailWidth = 36.7f, TailHeight = 18;


    /// <summary>Where a panel's foot stands over the foot of the bar.</summary>
    const float PanelY = AboveBar - Metrics.Margin;

    /// <summary>Clear of the bar and of the large button that stands out of it.</summary>
    public const float AboveBar = 222;

    const float CircleRadius = 184;

    /// <summary>Where the camera stands over the foot of the screen: above the bar's right end.</summary>
    const float CameraBottom = Metrics.Margin + BarHeight + Gap.Medium;

    /// <summary>Where the middle of the circle, its large button's, stands over the foot of the screen, and that button's size.</summary>
    const float CircleY = 122, LargeSlot = 140;

    /// <summary>How far the large button's caption reaches below its plate.</summary>
    const float LargeCaption = 32;

    /// <summary>
    /// How far the circle rises over the bar while the bar shows: enough for its large button's caption, which stands in the
    /// corner, to clear the camera that comes with the bar.
    /// </summary>
    const float CircleRise = CameraBottom + Metrics.IconButton + Gap.Small - (CircleY - LargeSlot / 2 - LargeCaption);

    /// <summary>How far the circle's left button steps right in a party, clear of the room's log, and the next one down, clear of the room's role.</summary>
    const float PartyLeftStep = 24;

    /// <summary>How far the lowest caption of the circle, under its left button, stands above the foot of the screen.</summary>
    const float CircleFoot = 26;

    /// <summary>How far the circle rises in a party, so that its lowest caption clears the room's buttons.</summary>
    const float PartyLift = PartyMainLayer.LowBottom + PartyMainLayer.Button + Gap.Medium - CircleFoot;

    static readonly Entry[] visits =
    [
        new(VisitRandom, "おさんぽ", MaterialIconKind.Balloon, Palette.Teal),
        new(VisitFriend, "フレンド", MaterialIconKind.AccountHeart, Palette.Pink),
        new(VisitReturn, "おかえし", MaterialIconKind.WateringCan, Palette.Sky),
        new(VisitHome, "おうちへ", MaterialIconKind.Home, Palette.Leaf),
    ];

    // Only in the visit circle: the ways on from a friend's planet to the others, and from a return visit to the visitors.
    static readonly Entry[] visitOnly =
    [
        new(FriendList, "フレンド一覧", MaterialIconKind.AccountMultiple, Palette.Violet),
        new(VisitorList, "ビジター", MaterialIconKind.AccountClock, Palette.Sky),
    ];

    [Template("UI/Main/MainMenuLayer")]
    static MainMenuLayer Build() => Kit.Overlay<MainMenuLayer>(Entrance.None, menu =>
    {
        string[] covered = [Clear, FullScreen];
        menu.menuInOutAnim = menu.Revealing(
            new Reveal("MainRow", new(0, -AboveBar), Visibility) { Unless = covered },
            new Reveal("VisitMenu", Vector2.Zero, VisitVisibility) { Unless = [SubMenu, .. covered] },
            new Reveal("Expand", Vector2.Zero, VisitVisibility) { Unless = [Visibility, .. covered] },
            new Reveal("Collapse", Vector2.Zero, VisitVisibility, Visibility) { Unless = covered },
            new Reveal("Camera", new(Metrics.IconButton + Metrics.Margin, 0), Visibility) { Unless = [SubMenu, .. covered] });
        MakeWayForTheRow(menu.menuInOutAnim.Graph!);
        return
        [
            Kit.Layer("VisitMenu", Kit.Layer("Lift", menu.VisitCircle())),
            Kit.Layer("Expand", Corner(MaterialIconKind.ChevronUp, Alignment.LowerLeft).Wire(out menu.showHideButton)),
            Kit.Layer("MainRow",
                Kit.TapArea().Hidden().Wire(out menu.closeSubmenuButton),
                menu.Bar(),
                Corner(MaterialIconKind.DotsHorizontal, Alignment.LowerRight).Named("Etc").Wire(out menu.etcButton)),
            Kit.Layer("Camera", Kit.IconButton(MaterialIconKind.Camera).Named("Camera")
                .At(Alignment.LowerRight, Metrics.Margin, CameraBottom).Wire(out menu.cameraButton)),
            Kit.Layer("Collapse", Corner(MaterialIconKind.ChevronDown, Alignment.LowerLeft).Wire(out menu.visitShowHideButton)),
        ];
    });

    static OvButton Corner(MaterialIconKind icon, Alignment corner) =>
        Kit.IconButton(icon).At(corner, Metrics.Margin, Metrics.Margin + (BarHeight - Metrics.IconButton) / 2);

    /// <summary>
    /// The circle rises over the bar and the camera while the bar shows; in a party it stands higher still, over the room's buttons and
    /// beside its log, which rise with the bar too.
    /// </summary>
    static void MakeWayForTheRow(AnimatorGraph graph)
    {
        var layer = graph.Layer("Lift");
        (AnimatorState State, bool Bar, bool Party)[] places =
        [
            (layer.State("Low", At(0)), false, false),
            (layer.State("High", At(CircleRise)), true, false),
            (layer.State("PartyLow", At(PartyLift)), false, true),
            (layer.State("PartyHigh", At(PartyLift + MainMenuLayer.AboveBar - PartyMainLayer.LowBottom)), true, true),
        ];
        foreach (var from in places)
        {
            foreach (var to in places.Where(to => to.State != from.State))
            {
                var way = from.State.To(to.State, to.Bar ? 0.15f : 0.2f);
                if (to.Bar)
                    way.If(Visibility);
                else
                    way.IfNot(Visibility);
                if (to.Party)
                    way.If(InParty);
                else
                    way.IfNot(InParty);
            }
        }

        static AnimationClip At(float y) => AnimationClip.Of((RectTransform rect) => rect.AnchoredPosition, new Vector2(0, y), "Lift");
    }

    RectTransform Bar() => Kit.Node("Bar").Size(BarWidth, BarHeight).Backed(Plates.Panel).At(Alignment.LowerCenter, y: Metrics.Margin).Add(
        MainItem(MainMenuType.Coordinate, -OuterX, Kit.MenuButton(MaterialIconKind.TshirtCrew, Palette.Pink, "コーデ", Disc),
            new(CoordinateAvatar, "きせかえ", MaterialIconKind.Hanger, Palette.Pink),
            new(CoordinatePlanet, "もようがえ", MaterialIconKind.Sofa, Palette.Sun)),
        MainItem(MainMenuType.Shop, -InnerX, Kit.MenuButton(MaterialIconKind.Store, Palette.Sun, "ショップ", Disc),
            new(ShopGacha, "ガチャ", MaterialIconKind.Gift, Palette.Violet),
            new(ShopFlat, "ショップ", MaterialIconKind.ShoppingOutline, Palette.Sun),
            new(ShopBrand, "ブランド", MaterialIconKind.TagHeart, Palette.Pink) { Decorate = ComingSoonMark }),
        MainItem(MainMenuType.Visit, 0, Kit.MenuButton(MaterialIconKind.Balloon, Palette.Teal, "おでかけ", MiddleDisc),
            [.. visits, new(NuboWorld, "ヌボの星", MaterialIconKind.Paw, Palette.Sun)]),
        MainItem(MainMenuType.Relation, InnerX, Locked(Kit.MenuButton(MaterialIconKind.AccountHeart, Palette.Violet, "つながり", Disc)),
            new Entry(FriendList, "フレンド", MaterialIconKind.AccountMultiple, Palette.Pink),
            new Entry(PartyTop, "パーティ", MaterialIconKind.PartyPopper, Palette.Sun),
            new Entry(SnsTop, "みんなの写真", MaterialIconKind.ImageMultiple, Palette.Sky)),
        MainItem(MainMenuType.Craft, OuterX, Kit.MenuButton(MaterialIconKind.FruitCherries, Palette.Leaf, "クラフト", Disc),
            new Entry(Recipe, "レシピ", MaterialIconKind.BookOpenVariant, Palette.Leaf)));

    // Until the brand shops open, their entry shows a sign in place of its icon and caption.
    void ComingSoonMark(OvButton entry)
    {
        (brandIcon, brandTxt) = (entry.Transform.GetChild(0).GameObject, entry.Transform.GetChild(1).GameObject);
        entry.Add(Kit.Column(4,
                Kit.Plate(Plates.Medal(Palette.Mint)).Size(96).Add(Kit.Icon(MaterialIconKind.ClockOutline, Palette.Teal, 50).At(Alignment.MiddleCenter)),
                Kit.Text("近日公開", TextSize.Caption))
            .Named("ComingSoon").Hidden().Wire(out RectTransform mark));
        comingSoon = mark.GameObject;
    }

    // The padlock shows while the button waits for a level.
    static OvButton Locked(OvButton button) =>
        button.Add(Kit.Icon(Glyphs.Disc(MaterialIconKind.Lock, Palette.SoftInk), 40).Named("Lock").At(Alignment.UpperRight, 4, -4).Hidden());

    // A button in the bar, and its panel as a speech balloon above it.
    RectTransform MainItem(MainMenuType type, float x, OvButton button, params Entry[] entries)
    {
        // The balloon stays on the screen, and its tail still points at the button.
        const float panelPad = 20;
        int shown = entries.Count(entry => !entry.Hidden);
        float reach = Math.Max(0, (Metrics.Canvas.X - shown * EntryWidth - 2 * panelPad) / 2 - Metrics.Margin);
        float panelX = Math.Clamp(x, -reach, reach);
        var panel = Kit.Row(Gap.None).Pad(panelPad).Backed(Plates.Panel).At(Alignment.LowerCenter, panelX, PanelY);
        panels.Add(panel);
        foreach (var entry in entries)
        {
            var choice = Kit.MenuButton(entry.Icon, entry.Color, entry.Caption).Width(EntryWidth).Named($"{entry.Type}");
            choice.SetActive(!entry.Hidden);
            entry.Decorate?.Invoke(choice);
            subMenuItems.Add(new SubMenuItemInfo(entry.Type, choice));
            panel.Add(choice);
        }

        panel.Add(Tail(x - panelX, TailHeight).Named("Tail").With(tail => tails.Add(tail.GameObject)));
        panel.Add(Tail(x - panelX, TailHeight + PointerRoom).Named("LongTail").Hidden().With(tail => longTails.Add(tail.GameObject)));
        var item = Kit.Node($"{type}Menu", Kit.Layer("Panel", panel), button.Named($"{type}").At(Alignment.LowerCenter, x, 12)).Fill();
        var lockIcon = button.Transform.FindDeep("Lock")?.GameObject;
        mainMenuItems.Add(new MainMenuItemInfo(type, button, item.Revealing(new Reveal("Panel", new(0, -Gap.Huge), State)), lockIcon));
        return item;
    }

    // Hangs from a panel's foot, over the button. A raised panel's is longer, so that it still reaches down to the button.
    static OvImage Tail(float x, float length) =>
        Kit.Icon(new IconSprite(FormattableString.Invariant($"M0,0H{TailWidth}L{TailWidth / 2},{length}Z"), TailWidth, length))
            .Size(TailWidth, length).Tint(Palette.Paper).At(Alignment.LowerCenter, x, 1 - length);

    // A large button in the corner, with the others fanned out around it.
    RectTransform VisitCircle()
    {
        const float radius = CircleRadius;
        visitMenuItems.AddRange(visits.Concat(visitOnly).Select(entry => new VisitMenuItemInfo(
            entry.Type, entry.Caption, Glyphs.Of(entry.Icon, entry.Color), Glyphs.Disc(entry.Icon, entry.Color))));
        visitButtons.Add(VisitSlot(LargeSlot, inset: 6, Vector2.Zero));
        foreach (float angle in (float[])[180, 135, 90])
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
            visitButtons.Add(VisitSlot(88, inset: 19, radius * new Vector2(cos, sin) + new Vector2(0, angle == 180 ? -Gap.Large : 0)));
        }

        // A fifth way on waits further along the bottom, clear of the others' captions.
        visitButtons.Add(VisitSlot(88, inset: 19, new Vector2(-2 * radius, -Gap.Large)));

        var graph = new AnimatorGraph();
        var closed = graph.State("Closed", new AnimationClip("Closed", 0).Scale("", Curve.From(0f)));
        var opening = graph.State("Opening", new AnimationClip("Opening", 0.25f).Scale("", Curve.From(0f).To(0.25f, 1, Ease.OutBack)));
        var open = graph.State(CircleOpen, new AnimationClip("Open", 0).Scale("", Curve.From(1f)));
        closed.To(opening).If(State);
        opening.To(open).AtEnd();
        open.To(closed, 0.15f).IfNot(State);

        var circle = Kit.Node("Circle", [.. visitButtons]).Size(0).At(Alignment.LowerRight, 98, CircleY);
        walkCircleAnim = circle.Attach<Animator>(animator => (animator.Graph, animator.KeepsStateWhenDisabled) = (graph, true));
        return circle;
    }

    /// <summary>Where a slot of the circle moves in a party, from where it stands elsewhere.</summary>
    static Vector2 PartyShift(int slot) => slot switch
    {
        1 => new Vector2(PartyLeftStep, 0),
        2 => new Vector2(0, -PartyLeftStep),
        4 => new Vector2(2 * CircleRadius, 2 * CircleRadius + Gap.Large),
        _ => Vector2.Zero,
    };

    // The caption is part of the button, so that a tap on it counts. The slot is pinned by its top edge, so that the plate's
    // middle is the slot's place in the circle however tall the caption is.
    static OvButton VisitSlot(float size, float inset, Vector2 place) => Kit.Tappable(
            Kit.Column(Gap.None,
                    Kit.Plate(Plates.Floating).Size(size).Add(Kit.Icon().Named(VisitIcon).Fill(inset)),
                    Kit.Text(size: TextSize.Caption).Haloed().Wire(out TranslateTMPText caption))
                .Named("VisitSlot").At(Alignment.UpperCenter, place.X, -(place.Y + size / 2)))
        .With(button => button.text = caption).Hidden();

    sealed record Entry(SubMenuType Type, string Caption, MaterialIconKind Icon, Color Color)
    {
        /// <summary>Kept out of sight until its feature is there.</summary>
        public bool Hidden { get; init; }

        public Action<OvButton>? Decorate { get; init; }
    }
}
