/*
 * Builds the photo detail's tree and fills the fields that Setup later works with. Build lays out
 * the fixed controls and calls Photo, Trimming and ShareMenu for the parts that need wiring among
 * themselves. What depends on the mode is left to Setup, which must run before the layer can be
 * used.
 */
namespace Ostrel.Orvanta;

partial class PhotoDetailLayer
{
    /// <summary>
    /// The row of delete and share and the OK button have the same place at the lower edge; Setup
    /// shows only one of the two.
    /// </summary>
    [Template("UI/Photo/PhotoDetailLayer")]
    static PhotoDetailLayer Build() => Kit.Overlay<PhotoDetailLayer>(Entrance.Fade, layer =>
    [
        Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(Palette.Teal)).Bleed(),
        Kit.BackButton().At(Alignment.UpperLeft, Metrics.Margin, Metrics.Margin).Wire(out layer.backButton),
        Kit.CloseButton().At(Alignment.UpperRight, Metrics.Margin, Metrics.Margin + 4).Wire(out layer.closeButton),
        layer.Photo().At(Alignment.MiddleCenter, 0, 40),
        Kit.Row(Gap.Medium,
                Kit.Button("削除", ButtonStyle.Secondary, MaterialIconKind.TrashCanOutline).Wire(out layer.deleteButton),
                Kit.Button("シェア", ButtonStyle.Friendly, MaterialIconKind.ShareVariant).Wire(out layer.shareMenuButton))
            .At(Alignment.LowerCenter, 0, Metrics.Margin + Gap.Large),
        Kit.Button("この写真にする", icon: MaterialIconKind.Check).At(Alignment.LowerCenter, 0, Metrics.Margin + Gap.Large)
            .Hidden().Wire(out layer.okButton),
        layer.ShareMenu(),
        layer.Trimming(),
        Kit.Node<PhotoNativeView>("Native").Wire(out layer.photoNativeView),
    ]);

    RectTransform Photo()
    {
        // The picture takes no pointer itself, so a press reaches the invisible graphic on
        // PhotoView, and with it PhotoImageView.OnPointerDown.
        var image = Kit.Node<OvRawImage>("Photo").Fill().With(raw => (raw.Fit, raw.Corners, raw.RaycastTarget) = (PictureFit.Contain, 24, false));
        photoImageView = Kit.Node<PhotoImageView>("PhotoView").With(view => view.Bind(image)).Attach<InvisibleGraphic>().GetComponent<PhotoImageView>()!
            .Size(PhotoWidth, PhotoWidth);
        var band = Palette.Ink.WithAlpha(0.45f);
        var stamps = Kit.Node("Stamps").Fill();
        var template = StampView.Template().Hidden();
        stampPresenter = Kit.Node<StampPresenter>("StampPresenter").With(presenter => presenter.Bind(photoImageView, template, stamps));
        // The frame fills the photo view, so it follows the size that Setup gives the photo. The
        // bands start with no height; Setup works it out from the photo's shape.
        photoImageView.Add(image, stamps, template, stampPresenter, Kit.Node("TrimFrame",
                Kit.Plate(ShapeSprite.Box, band).Named("Up").Top().Height(0).Wire(out TrimUpFrame),
                Kit.Plate(ShapeSprite.Box, band).Named("Down").Bottom().Height(0).Wire(out TrimDownFrame))
            .Fill().Hidden().WireRect(out TrimFrame));
        return photoImageView.RectTransform;
    }

    RectTransform Trimming()
    {
        const float Side = 600;
        // Picture, content and viewport all start as 600 squares, so there is nothing to scroll
        // until the content grows.
        var photo = Kit.Node<OvRawImage>("Picture").Size(Side).At(Alignment.UpperLeft).With(raw => raw.Fit = PictureFit.Stretch);
        var content = Kit.Node("Content", photo).Size(Side).At(Alignment.UpperLeft);
        var view = Kit.Node<InvisibleGraphic>("Viewport").Add(content).Size(Side).Attach<Clip>().Attach<ScrollView>(scroll =>
            (scroll.Content, scroll.Horizontal, scroll.Vertical) = (content, true, true));
        var cut = Kit.Button("ここを切りとる", icon: MaterialIconKind.Crop).Named("TrimCut");
        trimPresenter = photo.Attach<TrimPresenter>(presenter => presenter.Bind(view, photo, cut));
        // The presenter has to exist before this panel, as it binds the parts inside; the panel
        // itself follows through BindRoot once it is made.
        return Kit.Node("TrimPresenter",
                Kit.Plate(ShapeSprite.Box, Palette.Ink.WithAlpha(0.85f)).Fill().Bleed(),
                Kit.Column(Gap.Large, view, cut, Kit.Caption("ドラッグで動かして、ホイールで大きさをかえられます").Tint(Palette.Paper))
                    .At(Alignment.MiddleCenter))
            .Fill().Hidden().With(node => trimPresenter.BindRoot(node.GameObject));
    }

    RectTransform ShareMenu()
    {
        // Lies over the posting button as its child and starts hidden; Setup shows it while
        // posting is locked and turns the button off with it.
        var cover = Kit.Plate(Plates.Medal(Palette.Paper.WithAlpha(0.7f))).Named("SnsDisable").Size(96).At(Alignment.UpperCenter).Hidden();
        return Kit.EvenRow(Gap.None,
                Kit.MenuButton(MaterialIconKind.Download, Palette.Sky, "端末に保存").Named("SaveLocal").Wire(out saveButton),
                Kit.MenuButton(MaterialIconKind.ShareVariant, Palette.Pink, "シェア").Named("ShareSheet").Wire(out shareButton),
                Kit.MenuButton(MaterialIconKind.Forum, Palette.Leaf, "投稿する").Named("Sns").Add(cover.Wire(out snsDisable)).Wire(out snsButton))
            .Pad(Gap.Medium, Gap.Medium).Width(Metrics.Canvas.X - 2 * Metrics.Margin).Backed(Plates.Panel)
            .At(Alignment.LowerCenter, 0, Metrics.Margin).Hidden().Wire(out shareMenu);
    }
}
