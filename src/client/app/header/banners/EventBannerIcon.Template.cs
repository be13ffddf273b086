using static Ostrel.Orvanta.Palette;

namespace Ostrel.Orvanta;

partial class EventBannerIcon
{
    const float Side = 112;

    /// <summary>
    /// An event's banner as its own download brings it: a little picture of the event's place in its colour, a ribbon that
    /// says how the event stands, and a count or a word in the corner.
    /// </summary>
    public static EventBannerIcon Build(uint tone) => Kit.Part<EventBannerIcon>(icon =>
    {
        var color = Color.Hex(tone);
        icon.statusIcons =
        [
            new(EventStatus.Open, Ribbon("開催中", color)),
            new(EventStatus.Boost, Ribbon("ブースト中", Sun)),
            new(EventStatus.LastDay, Ribbon("最終日", Alert)),
            new(EventStatus.Finish, Ribbon("終了", SoftInk)),
        ];
        var label = Kit.Text(size: TextSize.Tiny).Wire(out icon.iconLabel);
        var count = Kit.Row(Gap.None, Kit.Icon(MaterialIconKind.TicketConfirmation, White, 20), label.Tint(White))
            .Pad(6, 0).Height(26).Hug().Backed(Plates.Pill, color).At(Alignment.LowerRight, 6, 22);
        // Framed in paper as the slot frames a plain banner's picture.
        var picture = Kit.Plate(Plates.Panel with { Corners = Metrics.CellRadius }).Fill().Add(Kit.Plate(Seaside(color)).Fill(5));
        var root = Kit.Node("EventBannerIcon", picture, Kit.Node("Status", [.. icon.statusIcons.Select(entry => entry.icon.RectTransform)]).Fill(), count)
            .Size(Side);
        Kit.Tappable(root);
        return root;

        static GameObject Ribbon(string words, Color tone) =>
            Kit.Tag(words, tone).At(Alignment.UpperCenter, 0, -6).Hidden().GameObject;
    });

    /// <summary>A beach under the event's sky: the sun, the sea's waves and a parasol on the sand.</summary>
    static Sprite Seaside(Color color) => Sketch.Scene(Side, Side, Color.Lerp(White, color, 0.35f), Color.Lerp(White, color, 0.12f), pen =>
    {
        pen.Glow(Pale(Sun), 86, 30, 22);
        pen.Disc(Sun, 86, 30, 13);
        pen.Shape(color, "M0 58 Q14 52 28 58 T56 58 T84 58 T112 58 V84 H0Z");
        pen.Shape(Color.Lerp(color, White, 0.45f), "M0 70 Q14 64 28 70 T56 70 T84 70 T112 70 V90 H0Z");
        pen.Shape(Cream, "M0 82 Q56 70 112 80 V112 H0Z");
        pen.Line(Color.Hex(0xB98A64), 3, "M34 96 L42 50");
        pen.Shape(Pink, "M16 56 Q40 22 68 50 Q60 46 54 52 Q48 44 42 50 Q34 44 28 52 Q22 50 16 56Z");
        pen.Shape(White.WithAlpha(0.7f), "M34 40 Q40 31 50 34 Q42 36 38 46Z");
        pen.Disc(White.WithAlpha(0.8f), 78, 96, 5);
        pen.Disc(Pale(Pink), 90, 100, 4);
    });
}
