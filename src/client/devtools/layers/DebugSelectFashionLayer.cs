using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Three fixed outfits, each handed to whoever opened the layer. The layer stays open.</summary>
public sealed class DebugSelectFashionLayer : AbstractSubLayer
{
    /// <summary>The face parts of every preset, then its front and back hair, dress and shoes.</summary>
    public static readonly string[][] Presets =
    [
        ["FN0000EY01", "FN0000EB01", "FN0000MT01", "FN0000CK01", "FN0000FC01", "FN0001FH01", "FN0001BH01", "FN0001OP01", "FN0001SH01"],
        ["FN0000EY01", "FN0000EB01", "FN0000MT01", "FN0000CK01", "FN0000FC01", "FN0004FH01", "FN0004BH01", "FN0004OP01", "FN0004SH01"],
        ["FN0000EY01", "FN0000EB01", "FN0000MT01", "FN0000CK01", "FN0000FC01", "FN0005FH01", "FN0005BH01", "FN0005OP01", "FN0005SH01"],
    ];

    static readonly ItemType[] FaceAdjusted = [ItemType.Eye, ItemType.Eyebrow, ItemType.Cheek, ItemType.Mouth];

    [Authored] public OvButton fashion1 = null!;
    [Authored] public OvButton fashion2 = null!;
    [Authored] public OvButton fashion3 = null!;
    [Authored] public OvButton close = null!;

    protected override bool UseCurtain => true;

    // The avatar stays in sight behind it, to be seen in each outfit as it is put on.
    protected override Color CurtainColor => Color.Clear;

    public void Setup(Action<Coordinate> act)
    {
        foreach (var (button, preset) in new[] { fashion1, fashion2, fashion3 }.Zip(Presets))
            button.SetListener(() => act(MakeFashion(preset)));
        close.SetListener(() => Close());
    }

    /// <summary>An outfit of these items, its face parts where they were made.</summary>
    public static Coordinate MakeFashion(string[] itemids)
    {
        var coordinate = new Coordinate();
        coordinate.ItemIds.AddRange(itemids);
        coordinate.FaceAdjustItems.AddRange(
            FaceAdjusted.Select(type => new FaceAdjustItem { Type = type, X = 0, Y = 0, ColorIndex = 0 }));
        return coordinate;
    }

    [Template("Debug/UI/DebugSelectFashionLayer")]
    static DebugSelectFashionLayer Build() => Kit.Overlay<DebugSelectFashionLayer>(Entrance.FromBottom, layer =>
    [
        Kit.Column(Gap.Medium,
            Kit.TitleBar("fashion", right: Kit.CloseButton().Wire(out layer.close)),
            Kit.EvenRow(Gap.Small,
                Kit.SmallButton("fashion1").Wire(out layer.fashion1),
                Kit.SmallButton("fashion2").Wire(out layer.fashion2),
                Kit.SmallButton("fashion3").Wire(out layer.fashion3)))
            .Named("Panel").Pad(Gap.Large).Backed(Plates.Panel).Bottom(Metrics.Margin, Metrics.Margin),
    ]);
}
