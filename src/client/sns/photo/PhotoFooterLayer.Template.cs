/*
 * Builds photo mode's controls: back, a column of switches, and three presenters, each with its
 * view inside. The view builders are static and bind the buttons to their view; once the whole
 * tree stands, Build stores each presenter in the footer and binds it to its view. The top view
 * starts visible, the confirm and share views hidden. What the buttons do comes later, from the
 * footer's Setup and its SetUp methods.
 */
namespace Ostrel.Orvanta;

partial class PhotoFooterLayer
{
    const float Shutter = 150;
    const float Side = 96;
    const float Lift = 64;

    [Template("UI/Photo/PhotoFooterLayer")]
    static PhotoFooterLayer Build() => Kit.Overlay<PhotoFooterLayer>(Entrance.Fade, footer =>
    [
        Kit.BackButton().At(Alignment.UpperLeft, Metrics.Margin, Metrics.Margin).Wire(out footer.backButton),
        Kit.Column(Gap.Medium,
                Kit.IconButton(MaterialIconKind.HelpCircleOutline).Named("Guide").Hidden().Wire(out footer.guideBtn),
                footer.GazeSwitch(),
                Kit.IconButton(MaterialIconKind.CameraRetakeOutline).Named("ResetView").Wire(out footer.resetBtn))
            .At(Alignment.UpperRight, Metrics.Margin, Metrics.Margin),
        Kit.Node<PhotoTopPresenter>("Top").Fill().Add(TopView()),
        Kit.Node<PhotoConfirmPresenter>("Confirm").Fill().Add(ConfirmView()),
        Kit.Node<PhotoSharePresenter>("Share").Fill().Add(ShareView()),
    ]).With(footer =>
    {
        (footer.photoTopPresenter = Find<PhotoTopPresenter>(footer)).Bind(Find<PhotoTopView>(footer));
        (footer.photoConfirmPresenter = Find<PhotoConfirmPresenter>(footer)).Bind(Find<PhotoConfirmView>(footer));
        (footer.photoSharePresenter = Find<PhotoSharePresenter>(footer)).Bind(Find<PhotoShareView>(footer));
    });

    /// <summary>
    /// Takes the hidden ones in, as the confirm and share views start inactive. It goes by type
    /// alone, so the footer may hold only one of each; a missing one would give null in spite of
    /// the mark.
    /// </summary>
    static T Find<T>(Component root) where T : Component => root.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// Both icons lie in the same place, and SwitchFaceToCameraUI shows one at a time. The
    /// crossed-out eye shows first, matching isFacingToCamera, which starts as false.
    /// </summary>
    OvButton GazeSwitch() => Kit.Tappable(Kit.Plate(Plates.Floating).Size(Metrics.IconButton).Add(
            Kit.Icon(MaterialIconKind.Eye, Palette.Teal, 40).At(Alignment.MiddleCenter).Hidden().Wire(out faceToCameraOn),
            Kit.Icon(MaterialIconKind.EyeOffOutline, Palette.SoftInk, 40).At(Alignment.MiddleCenter).Wire(out faceToCameraOff)))
        .Named("FaceToCamera").Wire(out faceToCameraBtn);

    static RectTransform TopView()
    {
        var view = Kit.Node<PhotoTopView>("TopView");
        var pose = Kit.Tappable(Kit.Plate(Plates.Floating).Size(Side).Add(
                Kit.Icon(MaterialIconKind.HumanHandsup, Palette.Pink, 52).At(Alignment.MiddleCenter).Named("PoseNormal"),
                Kit.Icon(MaterialIconKind.HumanHandsup, Palette.Teal, 52).At(Alignment.MiddleCenter).Named("PosePressed").Hidden()))
            .Named("Pose");
        var shutter = Kit.Tappable(Kit.Plate(Plates.Medal(Palette.White)).Size(Shutter).Add(
                Kit.Plate(Plates.Medal(Palette.Teal)).Size(Shutter - 28).At(Alignment.MiddleCenter)
                    .Add(Kit.Icon(MaterialIconKind.Camera, Palette.White, 64).At(Alignment.MiddleCenter))))
            .Named("Shutter");
        var trim = Kit.IconButton(MaterialIconKind.Crop, size: Side).Named("Trimming").Hidden();
        // The extra lift centres the smaller buttons on the shutter: 64 + (150 - 96) / 2 = 91, and
        // 91 + 48 = 139, the same as 64 + 75.
        view.With(v => v.Bind(trim, pose, shutter)).RectTransform.Fill().Add(
            pose.At(Alignment.LowerCenter, -220, Lift + (Shutter - Side) / 2),
            shutter.At(Alignment.LowerCenter, 0, Lift),
            trim.At(Alignment.LowerCenter, 220, Lift + (Shutter - Side) / 2));
        return view.RectTransform;
    }

    static RectTransform ConfirmView()
    {
        var view = Kit.Node<PhotoConfirmView>("ConfirmView");
        // Album and edit start hidden, so the bar opens with close, save and share.
        OvButton close = Choice(MaterialIconKind.Close, Palette.SoftInk, "とじる", "Close"),
            save = Choice(MaterialIconKind.ImagePlus, Palette.Teal, "アルバムに保存", "Save"),
            album = Choice(MaterialIconKind.ImageMultiple, Palette.Teal, "アルバムを見る", "ToAlbum").Hidden(),
            share = Choice(MaterialIconKind.ShareVariant, Palette.Pink, "シェア", "Share"),
            edit = Choice(MaterialIconKind.Pencil, Palette.Violet, "へんしゅう", "Edit").Hidden();
        // Bind takes the buttons in another order than the bar shows them. All are of one type, so
        // a swap would compile and wire the wrong action.
        view.With(v => v.Bind(save, share, edit, close, album)).RectTransform.Fill().Hidden()
            .Add(Bar(close, save, album, share, edit));
        return view.RectTransform;
    }

    static RectTransform ShareView()
    {
        var view = Kit.Node<PhotoShareView>("ShareView");
        var cover = Kit.Plate(Plates.Medal(Palette.Paper.WithAlpha(0.7f))).Named("SnsDisable").Size(Side).At(Alignment.UpperCenter).Hidden();
        OvButton sns = Choice(MaterialIconKind.Forum, Palette.Leaf, "投稿する", "Sns").Add(cover),
            native = Choice(MaterialIconKind.ShareVariant, Palette.Pink, "シェア", "ShareSheet"),
            device = Choice(MaterialIconKind.Download, Palette.Sky, "端末に保存", "SaveLocal");
        view.With(v => v.Bind(sns, native, device, cover.GameObject)).RectTransform.Fill().Hidden()
            .Add(Bar(sns, native, device));
        return view.RectTransform;
    }

    /// <summary>
    /// Shared by the confirm and share views, so both bars have the same place and width: the
    /// canvas less a margin at either side.
    /// </summary>
    static RectTransform Bar(params OvButton[] choices) =>
        Kit.EvenRow(Gap.None, choices).Pad(Gap.Medium, Gap.Medium).Width(Metrics.Canvas.X - 2 * Metrics.Margin).Backed(Plates.Panel)
            .At(Alignment.LowerCenter, 0, Metrics.Margin);

    static OvButton Choice(MaterialIconKind icon, Color color, string caption, string name) =>
        Kit.MenuButton(icon, color, caption).Named(name);
}
