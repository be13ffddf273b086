namespace Ostrel.Orvanta;

// Every button dips when pressed, fades when disabled, and plays the tap sound.
public static partial class Kit
{
    static readonly StateColors buttonTints = StateColors.Default with { Disabled = Color.White };

    /// <summary>A pill with a darker lower lip; primary unless told otherwise.</summary>
    public static OvButton Button(string text = "", ButtonStyle? style = null, MaterialIconKind? icon = null) =>
        PillButton(text, style ?? ButtonStyle.Primary, icon, Metrics.ButtonHeight, TextSize.Heading);

    /// <summary>A lower pill for rows and corners, as wide as its text.</summary>
    public static OvButton SmallButton(string text = "", ButtonStyle? style = null, MaterialIconKind? icon = null) =>
        PillButton(text, style ?? ButtonStyle.Secondary, icon, Metrics.SmallButtonHeight, TextSize.Caption).Hug();

    /// <summary>Text alone, for what few players need.</summary>
    public static OvButton Link(string text)
    {
        var label = Text(text, TextSize.Caption).Tint(Palette.Teal);
        return Tappable(Row(Gap.None, label).Named("Link").Pad(Gap.Medium, 0).Height(56).Hug()).With(button =>
            button.text = label);
    }

    /// <summary>A coloured icon on a paper disc.</summary>
    public static OvButton IconButton(MaterialIconKind icon, Color? color = null, float size = Metrics.IconButton) =>
        DiscButton(Plates.Floating, Icon(icon, color ?? Palette.Ink, size * 0.56f), size).Named($"{icon}Button");

    /// <summary>A white icon on a coloured disc.</summary>
    public static OvButton RoundButton(MaterialIconKind icon, Color color, float size = 96) =>
        DiscButton(Plates.Medal(color), Icon(icon, Palette.White, size * 0.52f), size).Named($"{icon}Button");

    /// <summary>A round button with a caption under it, for menus.</summary>
    public static OvButton MenuButton(MaterialIconKind icon, Color color, string caption, float size = 96)
    {
        var disc = Plate(Plates.Medal(color)).Size(size).Add(Icon(icon, Palette.White, size * 0.52f).At(Alignment.MiddleCenter));
        var label = Text(caption, TextSize.Caption);
        return Tappable(Column(4, disc, label).Named($"{icon}Button")).With(button => button.text = label);
    }

    /// <summary>For a panel's corner.</summary>
    public static OvButton CloseButton() =>
        DiscButton(Plates.Pill with { Fill = Palette.Mint }, Icon(MaterialIconKind.Close, Palette.Ink, 36), 64).Named("Close");

    public static OvButton BackButton() => IconButton(MaterialIconKind.ChevronLeft).Named("Back");

    /// <summary>A row that leads somewhere: icon, text and chevron on a sand plate.</summary>
    public static OvButton MenuRow(string text, MaterialIconKind? icon = null, Color? color = null)
    {
        var label = Text(text);
        var row = LabelledRow(label, Icon(MaterialIconKind.ChevronRight, Palette.SoftInk), icon, color);
        return Tappable(row).With(button => button.text = label);
    }

    /// <summary>A row that holds a control or a value at its right end.</summary>
    public static RectTransform SettingRow(string text, Component control, MaterialIconKind? icon = null, Color? color = null) =>
        LabelledRow(Text(text), control, icon, color);

    /// <summary>Makes any widget a button.</summary>
    public static OvButton Tappable(Component content) =>
        Pressable<OvButton>(content).With(button => (button.sound, button.disableTransitionOverride) = (SeType.Tap, true));

    /// <summary>An invisible, silent button over its whole parent: "tap anywhere".</summary>
    public static OvButton TapArea() => Node<InvisibleGraphic>("TapArea").Fill().Attach<OvButton>();

    /// <summary>Puts a control on a widget, with the kit's feel.</summary>
    public static T Pressable<T>(Component content) where T : Selectable, new()
    {
        var graphic = content.GetComponent<Graphic>() ?? content.Attach<InvisibleGraphic>();
        graphic.RaycastTarget = true;
        var control = content.Attach<T>(c => (c.TargetGraphic, c.Colors) = (graphic, buttonTints));
        content.Attach<PressFeel>(feel => feel.control = control);
        return control;
    }

    static OvButton PillButton(string text, ButtonStyle style, MaterialIconKind? icon, float height, float textSize)
    {
        var label = Text(text, textSize).Tint(style.Text);
        var glyph = icon is { } kind ? Icon(kind, style.Text, textSize * 1.25f) : null;
        var plate = style == ButtonStyle.Paper ? Plates.Button with { Shadow = Palette.Shadow } : Plates.Button;
        var face =
            Row(Gap.Small, glyph, label).Named("Button").Pad(new Padding(height * 0.4f, height * 0.4f, 0, Plates.Button.Lip));
        return Tappable(face.Height(height).Backed(plate, style.Face)).With(button => button.text = label);
    }

    static OvButton DiscButton(Sprite disc, Image icon, float size) =>
        Tappable(Plate(disc).Size(size).With(plate => plate.HitMargin = 6).Add(icon.At(Alignment.MiddleCenter)));

    static RectTransform LabelledRow(Label label, Component end, MaterialIconKind? icon, Color? color) =>
        Row(Gap.Medium,
                icon is { } kind ? Icon(Glyphs.Disc(kind, color ?? Palette.Teal), 52) : null,
                label.Align(Alignment.MiddleLeft).GrowWidth(),
                end)
            .Pad(Gap.Large, 0).Height(Metrics.RowHeight).Backed(Plates.Cell);
}
