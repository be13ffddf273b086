using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

public static partial class Kit
{
    const float TabHeight = 72;
    const float TabInset = 4;

    // The paper rim is lost on a panel, and keeps the track from being lost on a mint backdrop.
    static readonly ShapeSprite tabTrack = Plates.Pill with { Fill = Palette.Mint, Outline = new(Palette.Paper, TabInset - 1) };

    static readonly AnimatorGraph tabGraph =
        AnimatorGraph.Switch(CommonTab.OnParameter, TabLook("Off", 0, Palette.Ink), TabLook("On", 1, Palette.White), fade: 0.15f);

    /// <summary>A fixed bar of tabs of equal width.</summary>
    public static CommonTab Tabs(params string[] captions) => Tabs([.. captions.Select(caption => Tab(caption))]);

    /// <inheritdoc cref="Tabs(string[])"/>
    public static CommonTab Tabs(params OvButton[] tabs) => Part<CommonTab>(bar =>
        EvenRow(Gap.None, tabs).Pad(TabInset).Height(TabHeight).Backed(tabTrack).Wire(out bar.tabRoot));

    /// <summary>One tab, which turns teal while its animator's <see cref="CommonTab.OnParameter"/> is set.</summary>
    public static OvButton Tab(string caption = "")
    {
        var lit = Plate(Plates.Pill, Palette.Teal.WithAlpha(0)).Named("Lit").Fill();
        var label = Text(caption).Named("Caption");
        var tab = Row(Gap.None, lit, label).Named("Tab").Pad(Gap.Large, 0).Height(TabHeight - 2 * TabInset);
        tab.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        tab.Attach<Animator>(animator => (animator.Graph, animator.KeepsStateWhenDisabled) = (tabGraph, true));
        return Tappable(tab).With(button => button.text = label);
    }

    /// <summary>
    /// The body of an <see cref="AbstractTabLayout{T}"/>: a bar whose tabs share its width, and scroll when there are too many.
    /// </summary>
    /// <param name="cell">The template cell, usually a <see cref="TabCell"/>; it is kept hidden, outside the content.</param>
    public static TabStrip TabStrip(out Transform? content, Component cell)
    {
        var row = Row(Gap.None).Named("Content").Pad(TabInset).With(node => node.Attach<SizeFitter>().FitsWidth = true);
        row.LeftStretch(0);
        content = row;
        return Node("TabStrip", row, cell.Hidden()).Height(TabHeight).GrowWidth().Backed(tabTrack)
            .Attach<Clip>(clip => clip.Corners = Corners.Round)
            .Attach<TabStrip>(strip => (strip.Content, strip.Horizontal, strip.Vertical) = (row, true, false));
    }

    /// <summary>The template cell of a strip of captioned tabs.</summary>
    public static T TabCell<T, TValue>() where T : CaptionTabCell<TValue>, new() => Part<T>(cell => Tab().Wire(out cell.button));

    static AnimationClip TabLook(string name, float lit, Color text) => new AnimationClip(name, 0)
        .Animate((Image plate) => plate.Alpha, Curve.From(lit), "Lit")
        .Animate((Label label) => label.Color, Curve.From(text), "Caption");
}
