/*
 * Builds the gizmo's tree of controls and, through the Wire calls, fills the fields that
 * PlanetEditGizmo and GizmoDial work with. Widget nests a hidden dial in a node of zero size that
 * InteriorFollowerGizmo moves to the furniture; the dial then lays out ring, notice and bar. Setup
 * and SelectItem, called afterwards, give the controls their behaviour and bring the dial into
 * view.
 */
namespace Ostrel.Orvanta.Planet;

partial class PlanetEditGizmo
{
    /// <summary>The gizmo, for a screen to put behind its other controls.</summary>
    public static PlanetEditGizmo Widget() => Kit.Part<PlanetEditGizmo>(gizmo =>
    {
        var dial = Kit.Part<GizmoDial>(dial => Kit.Node("Dial", gizmo.Handle(dial), MisfitNotice(dial), gizmo.Bar(dial)));
        return Kit.Node("Gizmo", Centred(dial.Size(0)).Hidden().Wire(out gizmo.offsetArea)).Size(0).At(Alignment.MiddleCenter)
            .Attach<InteriorFollowerGizmo>().Wire(out gizmo.followerGizmo);
    });

    static T Centred<T>(T widget) where T : Component => widget.At(Alignment.MiddleCenter);

    static RectTransform MisfitNotice(GizmoDial dial) =>
        Centred(Kit.Tag(Kit.Text("ここには おけません", TextSize.Caption), Palette.Alert)).Hidden().Wire(out dial.misfitNotice);

    /// <summary>
    /// The invisible area takes the touches for DragGesture; the ring fills it for show and lets
    /// them through, so that it cannot catch a drag itself.
    /// </summary>
    DragGesture Handle(GizmoDial dial) =>
        Centred(Kit.Node<InvisibleGraphic>("MoveArea")).WireRect(out dial.handle)
            .Add(Kit.Node<GizmoRing>("Ring").Fill().With(ring => ring.RaycastTarget = false).Wire(out dial.ring))
            .Attach<DragGesture>().Wire(out moveGesture);

    RectTransform Bar(GizmoDial dial)
    {
        var slider = Kit.Slider().Wire(out rotateSlider).With(slider => slider.Fill!.SetActive(false));
        // Nine notches cut the slider's 360 degrees into steps of 45: index 2 sits at 2/8 of the
        // track, where SliderToAngle gives a yaw of 90.
        var notches = Kit.Node("Notches", [.. Enumerable.Range(0, 9).Select(Notch)]).Fill();
        notches.SetParent(slider.Handle!.Parent);
        // The notches joined the track after the handle and would be drawn over it; as last
        // sibling it stays on top.
        slider.Handle.MoveToLastSibling();
        slider.Handle.Add(
            Centred(Kit.Plate(Plates.Medal(Palette.Violet)).Size(64))
                .Add(Centred(Kit.Icon(MaterialIconKind.Rotate360, Palette.White, 36))),
            Kit.Row(Gap.None, Kit.Text().Tint(Palette.White).Wire(out rotateLabel), Kit.Text("°").Tint(Palette.White))
                .Named("RotateIndicator").Size(132, 52).Backed(Plates.Pill, Palette.Violet).At(Alignment.MiddleCenter, y: -84)
                .Hidden().Wire(out rotateIndicator));
        return Centred(Kit.Row(Gap.Medium,
                    Kit.RoundButton(MaterialIconKind.TrayArrowDown, Palette.Pink, 76).Named("PutAway").Wire(out btnRemove),
                    slider,
                    Kit.RoundButton(MaterialIconKind.CheckBold, Palette.Teal, 76).Named("Done").Wire(out btnOk))
                .Named("Bar").Pad(Gap.Small, 0).Size(520, 92).Backed(Plates.Floating))
            .WireRect(out dial.bar).WireGroup(out dial.barGroup);
    }

    /// <summary>One of the eight directions that furniture snaps to; the last is the first again.</summary>
    static Component Notch(int index) => Kit.Plate(Plates.Pill, Palette.SoftInk).Named("Notch").With(notch =>
        notch.RectTransform.Place(new(index / 8f, 0.5f), new(index / 8f, 0.5f), new(0.5f), default, new(index % 2 == 0 ? 8 : 5)));
}
