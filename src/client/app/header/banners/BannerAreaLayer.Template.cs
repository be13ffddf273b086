/*
 * Builds the banner column that the other half of the class fills: a hidden spacer, then one
 * hidden slot for each place, under an animator driven by the Visible flag.
 */
namespace Ostrel.Orvanta;

partial class BannerAreaLayer
{
    /// <summary>
    /// Also the most banners shown at once, since RefreshInfo walks the slots and not the reply.
    /// </summary>
    const int SlotCount = 3;
    const float SlotSize = 112;

    [Template("UI/Main/BannerAreaLayer")]
    static BannerAreaLayer Build() => Kit.Overlay<BannerAreaLayer>(Entrance.None, area =>
    {
        area.banners = [.. Enumerable.Range(0, SlotCount).Select(Slot)];
        area.animator = area.Revealing(new Reveal("Banners", new(SlotSize, 0), Visible));
        var column = Kit.Column(Gap.Medium, Kit.Node("Spacer").Size(SlotSize).Hidden().Wire(out area.spacer))
            .Add([.. area.banners.Select(slot => slot.button)]);
        return [Kit.Layer("Banners", column.At(Alignment.UpperRight, Metrics.Margin, MainHeaderLayer.BelowPartySwitch))];
    });

    static BannerGroup Slot(int index)
    {
        var picture = Kit.Picture(out var thumbnail, SlotSize, SlotSize);
        picture.GetComponent<Image>()!.Sprite = Plates.Panel with { Corners = Metrics.CellRadius };
        // The thumbnail is inset by 5, so its radius is 5 smaller to keep both curves concentric.
        thumbnail.Fill(5).Corners = Metrics.CellRadius - 5;
        var (icon, term) = (Kit.Node("Event").Fill(), Kit.Text(size: TextSize.Caption).Haloed().Bottom(inset: -12).Hidden());
        var button = Kit.Tappable(Kit.Node($"Banner{index}", picture, icon, term).Size(SlotSize)).Hidden();
        // The button's own object is the parent, so switching it hides the whole slot.
        return new BannerGroup(button.GameObject, button, thumbnail, icon, term);
    }
}
