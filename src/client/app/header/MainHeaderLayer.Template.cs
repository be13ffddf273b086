/*
 * Builds the header's element tree and, along the way, wires its pieces into the fields that the
 * header's update methods drive. Build sets the level, HP and two balance pills in one row, with
 * the party switch beneath. The pill methods share Pill for the plate and PillIcon for the icon at
 * its left. Nothing here sets a tap action or a value: MainHeaderService.Setup does that on the
 * opened header.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

partial class MainHeaderLayer
{
    /// <summary>Where whatever hangs below the header begins.</summary>
    public const float Height = 132;

    const float PillHeight = 56;
    const float IconSize = 44;
    const float MedalSize = 88;
    /// <summary>
    /// The 20 is the bar's top offset in Build and must change with it: the bar ends at 20 + 88 =
    /// 108, and the switch starts Gap.Small lower. MainNameplateLayer takes its own top from this
    /// through BelowPartySwitch.
    /// </summary>
    const float PartySwitchTop = 20 + MedalSize + Gap.Small;
    const float PartySwitchHeight = 44;

    /// <summary>Where what hangs below the header on its right begins, clear of the party switch.</summary>
    public const float BelowPartySwitch = PartySwitchTop + PartySwitchHeight + Gap.Small;

    [Template("UI/Main/MainHeaderLayer")]
    static MainHeaderLayer Build() => Kit.Overlay<MainHeaderLayer>(Entrance.None, header =>
    {
        var icons = IconSpriteHolder.Default;
        var bar = Kit.Row(12,
                header.LevelPill().GrowWidth(1.5f),
                header.HpPill().GrowWidth(),
                Kit.Tappable(Balance(icons.GetIcon(CurrencyType.Qel)!, Palette.Violet).Wire(out header.qel))
                    .Named("Qel").GrowWidth(0.9f).Wire(out header.chargeQelButton),
                Kit.Tappable(Balance(icons.GetIcon(CurrencyType.Coin)!, Palette.Sun).Wire(out header.coin))
                    .Named("Coin").GrowWidth().Wire(out header.chargeCoinButton))
            .Height(MedalSize).Top(Metrics.Margin, 20);
        // UIVisibility sets this same Visibility parameter, and the reveal's name matches the
        // layer returned below.
        header.headerInOutAnim = header.Revealing(new Reveal("Header", new(0, Height), Visibility));

        // The balances' gains are counted below their pills, or beside the party switch where it stands there.
        header.Attach<KeptClearOfToasts>();
        return [Kit.Layer("Header", header.PartySwitch(), bar)];
    });

    static RectTransform Pill(params Component[] content) => Kit.Node("Pill", content).Height(PillHeight).Backed(Plates.Floating);

    static OvImage PillIcon(Sprite sprite) => Kit.Icon(sprite, IconSize).At(Alignment.MiddleLeft, 6);

    /// <summary>
    /// The icon is wired before FlyEffect.To takes it as the target, so the argument order matters.
    /// Fly later updates the text, through Show, when the effect lands.
    /// </summary>
    static BalanceCounter Balance(Sprite sprite, Color color) => Kit.Part<BalanceCounter>(counter => Pill(
        PillIcon(sprite).Wire(out OvImage icon),
        Kit.Text().Align(Alignment.MiddleRight).Fill(new Padding(54, Gap.Medium, 0, 0)).Wire(out counter.text),
        FlyEffect.To(icon, sprite, color, amplitude: -160).Wire(out counter.fly)));

    /// <summary>
    /// The plate starts 44 in, under the medal's centre, and its gauge another 48 in: 92 in all, 4
    /// clear of the 88-wide medal.
    /// </summary>
    OvButton LevelPill() => Kit.Tappable(Kit.Node("Level",
        Pill(Kit.Gauge(Palette.Teal).Fill(new Padding(MedalSize / 2 + 4, Gap.Medium, 20, 20)).Wire(out expGauge))
            .Fill(new Padding(MedalSize / 2, 0, 0, 0)),
        Kit.Plate(Plates.Medal(Palette.Teal)).Size(MedalSize).At(Alignment.MiddleLeft).Wire(out OvImage medal).Add(
            Kit.Text("Lv", 17).Tint(Palette.White).At(Alignment.UpperCenter, y: 12),
            Kit.Text(size: TextSize.Title).Tint(Palette.White).Fill(new Padding(10, 10, 26, 10)).Wire(out level)),
        FlyEffect.To(medal, Glyphs.Disc(MaterialIconKind.Creation, Palette.Teal), Palette.Teal, showsAmount: false)
            .Wire(out expFly)).Height(PillHeight)).Named("Profile").Wire(out testProfileButton);

    /// <summary>Whether strolls may land in parties; under the balances, and only outside a party.</summary>
    OvButton PartySwitch()
    {
        // UpdatePartySwitch picks index 0 for off and 1 for on, and PartySwitchIconOn compares
        // with index 1, so swapping these inverts both.
        partySwitchIcons = [Glyphs.Of(MaterialIconKind.PartyPopper, Palette.SoftInk.WithAlpha(0.5f)),
            Glyphs.Of(MaterialIconKind.PartyPopper, Palette.Violet)];
        return Kit.Tappable(Kit.Row(Gap.Small,
                Kit.Icon(partySwitchIcons[0], 30).Wire(out partySwitchIcon),
                Kit.Text("パーティ", TextSize.Tiny),
                Kit.Text(size: TextSize.Tiny).Tint(Palette.Teal).Wire(out partySwitchText))
            .Pad(new Padding(Gap.Medium, 6)).Height(PartySwitchHeight).Backed(Plates.Floating))
        .Named("PartySwitch").At(Alignment.UpperRight, Metrics.Margin, PartySwitchTop).Wire(out partySwitch).Hidden();
    }

    OvButton HpPill()
    {
        var heart = Glyphs.Disc(MaterialIconKind.Heart, Palette.Pink);
        // The gauge is a thin strip: 56 high less 42 and 8 leaves 6.
        return Kit.Tappable(Pill(
            PillIcon(heart).Wire(out OvImage icon),
            Kit.Text().Fill(new Padding(52, 12, 0, 8)).Wire(out hpText),
            Kit.Gauge(Palette.Pink).Fill(new Padding(56, 18, 42, 8)).Wire(out hpGauge),
            FlyEffect.To(icon, heart, Palette.Pink, amplitude: 80).Wire(out hpFly))).Named("Hp").Wire(out recoverHpButton);
    }
}
