using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

public static partial class Kit
{
    public const float IconTabSize = 86;

    static readonly AnimatorGraph boldIconTabGraph = IconTabGraph(Palette.Ink, Palette.White);
    static readonly AnimatorGraph quietIconTabGraph = IconTabGraph(Palette.SoftInk, Palette.Teal);

    /// <summary>A tab with an icon over a caption, lit while its animator's <see cref="CommonTab.OnParameter"/> is set.</summary>
    /// <param name="isQuiet">For a second row of tabs, which must not compete with the first.</param>
    /// <param name="underlay">Drawn between the lit plate and the icon.</param>
    public static OvButton IconTab(out Image icon, bool isQuiet = false, Component? underlay = null)
    {
        var lit =
            Plate(Plates.Rounded with { Corners = 24 }, (isQuiet ? Palette.Mint : Palette.Teal).WithAlpha(0)).Named("Lit").Fill();
        var label = Text(size: TextSize.Tiny).Named("Caption").Bottom(4, 5);
        icon = Icon().At(Alignment.UpperCenter, y: 8);
        var tab = Node("Tab", lit, underlay, icon, label).Size(IconTabSize, 80);
        tab.Attach<Animator>(animator =>
            (animator.Graph, animator.KeepsStateWhenDisabled) = (isQuiet ? quietIconTabGraph : boldIconTabGraph, true));

        var button = Tappable(tab).With(b => b.text = label);
        button.GetComponent<PressFeel>()!.fadesWhenDisabled = false;
        return button;
    }

    /// <summary>The track of a row of icon tabs, which share its width.</summary>
    public static RectTransform IconTabBar() =>
        EvenRow(Gap.None).Named("Tabs").Pad(TabInset).Height(80 + 2 * TabInset).Backed(Plates.Rounded, Palette.Mint);

    static AnimatorGraph IconTabGraph(Color off, Color on) =>
        AnimatorGraph.Switch(CommonTab.OnParameter, IconTabLook("Off", 0, off), IconTabLook("On", 1, on), fade: 0.15f);

    static AnimationClip IconTabLook(string name, float lit, Color ink) =>
        TabLook(name, lit, ink).Animate((Image icon) => icon.Color, Curve.From(ink), "Icon");
}
