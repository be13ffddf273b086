/*
 * Lays out the two forms that PartyEditModal can appear as, and fills its authored fields through
 * the Wire calls. BuildCreate makes a full page with fruit, rewards, tags and sharing, while
 * BuildEdit makes a shorter sheet without them. Both draw on Photo and Settings, so a change there
 * shows in both forms. SetupCreate and SetupEdit use the wired controls directly, so a form has to
 * be built before its setup runs.
 */
namespace Ostrel.Orvanta;

partial class PartyEditModal
{
    const float PhotoSize = 240;
    const float RewardSize = 112;

    /// <summary>
    /// This form goes with SetupCreate. It wires the nullable fields as well as the shared ones,
    /// and puts the tag template in an Aside, apart from the scrolled form, because UpdateHashTag
    /// only copies it into tagParent.
    /// </summary>
    [Template("UI/Party/Top/PartyCreateModal")]
    static PartyEditModal BuildCreate() => Kit.Page<PartyEditModal>(modal =>
    [
        Kit.TitleBar("パーティをひらく", Kit.BackButton().Wire(out modal.cancelButton)),
        Kit.Scroll(Gap.Large,
            Kit.Field("パーティ名", TitleLimit, icon: MaterialIconKind.PartyPopper).Wire(out modal.titleField),
            Kit.Row(Gap.Large, modal.Photo(), modal.Fruit()).GrowWidth(),
            modal.Rewards(),
            Kit.Section("ハッシュタグ"),
            Kit.Row(Gap.Medium,
                Kit.Caption("タグをつけてね").Wire(out modal.noHashtag),
                Kit.Flow().GrowWidth().WireRect(out modal.tagParent),
                Kit.SmallButton("タグ", icon: MaterialIconKind.Pound).Named("EditTags").Wire(out modal.tagEditButton)).GrowWidth(),
            modal.Settings(),
            Kit.Section("ひらいたらお知らせ"),
            Kit.Choices(
                Kit.Choice("みんなの写真").Named("ShareInApp").Wire(out modal.inAppShareToggle),
                Kit.Choice("外部にシェア").Named("ShareOutside").Wire(out modal.externalShareToggle),
                Kit.Choice("しない").Named("ShareNone").Wire(out modal.noShareToggle)).GrowWidth()).With(FadeAtEdges),
        Kit.Button("パーティをひらく", icon: MaterialIconKind.PartyPopper).Named("Create").Wire(out modal.createButton)
            .With(button => modal.createButtonText = button.GetComponentInChildren<TranslateText>()!),
        Kit.Aside(Hashtag.Cell().Wire(out modal.tagTemplate)),
    ]);

    /// <summary>
    /// This form goes with SetupEdit. Its change button is wired to createButton, so the code that
    /// enables or labels that field serves both forms. The fruit, tag and share fields stay null
    /// here, which is why the other half of the class tests them before use.
    /// </summary>
    [Template("UI/Party/UI/PartyEditModal")]
    static PartyEditModal BuildEdit() => Kit.Sheet<PartyEditModal>(
        modal =>
        [
            Kit.TitleBar("パーティの設定", right: Kit.CloseButton().Wire(out modal.cancelButton)),
            Kit.Scroll(Gap.Large,
                Kit.Field("パーティ名", TitleLimit, icon: MaterialIconKind.PartyPopper).Wire(out modal.titleField),
                modal.Photo(),
                modal.Settings()).With(FadeAtEdges),
            Kit.Button("変更する", icon: MaterialIconKind.Check).Named("Change").Wire(out modal.createButton)
                .With(button => modal.createButtonText = button.GetComponentInChildren<TranslateText>()!),
        ],
        height: 1180);

    /// <summary>What runs on past the form's edges fades out there, so that the words cut above the button read as going on.</summary>
    static void FadeAtEdges(ScrollView view) => view.GetComponent<Clip>()!.Fade = Gap.Huge;

    /// <summary>
    /// Two areas of the same size take turns: Picked starts hidden and NoPhoto shown, and
    /// UpdateThumbnailArea swaps them. Each has its own button, so both must open the album when
    /// their turn comes.
    /// </summary>
    RectTransform Photo() => Kit.Node("PhotoArea",
            Kit.Node("Picked",
                    Kit.Tappable(Kit.Picture(out photoImage, PhotoSize, PhotoSize, Metrics.CellRadius)).Named("ChangePhoto")
                        .Wire(out changePhotoButton))
                .Size(PhotoSize).Hidden().Wire(out photoArea),
            Kit.Node("NoPhoto",
                    Kit.Tappable(Kit.Column(Gap.Small, Kit.Icon(MaterialIconKind.ImagePlus, Palette.Teal, 72), Kit.Caption("写真をえらぶ"))
                            .Align(Alignment.MiddleCenter).Size(PhotoSize).Backed(Plates.Cell))
                        .Named("PickPhoto").Wire(out noPhotoButton))
                .Size(PhotoSize).Wire(out noPhotoArea))
        .Size(PhotoSize);

    /// <summary>
    /// The fruit cell and the plus button's node are both 120 wide, so the row keeps its width when
    /// SelectFruits hides one and shows the other.
    /// </summary>
    RectTransform Fruit() => Kit.Column(Gap.Small,
            Kit.Caption("木の実"),
            Kit.Row(Gap.Small,
                Kit.ItemCell(120).Named("Fruit").Wire(out fruitCell).Hidden(),
                Kit.Node("NoFruit", Kit.IconButton(MaterialIconKind.Plus, Palette.Teal, 96).Named("AddFruit").Wire(out fruitAddButton))
                    .Size(120).Wire(out noFruit),
                Kit.SmallButton("えらぶ").Named("SelectFruit").Wire(out fruitSelectButton)))
        .GrowWidth();

    /// <summary>What a party held with the chosen fruit gives its owner, and each guest.</summary>
    RectTransform Rewards() => Kit.Column(Gap.Medium,
            Kit.Section("ごほうび"),
            Kit.Row(Gap.Huge,
                Kit.Column(Gap.Small, Kit.Caption("オーナー"), Kit.ItemCell(RewardSize).Named("OwnerReward").Wire(out ownerRewardCell)),
                Kit.Column(Gap.Small, Kit.Caption("ゲスト"), Kit.ItemCell(RewardSize).Named("GuestReward").Wire(out guestRewardCell))))
        .GrowWidth().Hidden().Wire(out rewardArea);

    /// <summary>
    /// The counters get no range here: SetupCreate and SetupEdit set different lower limits. The
    /// message length is capped by OwnerMessageLimit, 200.
    /// </summary>
    RectTransform Settings() => Kit.Column(Gap.Medium,
            Kit.SettingRow("ゲストの席", Kit.Counter().Wire(out guestCounter), MaterialIconKind.Account),
            Kit.SettingRow("開催時間", Kit.Counter().Wire(out playTimeCounter), MaterialIconKind.ClockOutline),
            Kit.SettingRow("ボイスチャット", Kit.Switch().Wire(out voiceChatSwitch), MaterialIconKind.Microphone),
            Kit.Section("オーナーからのメッセージ"),
            Kit.TextArea("ゲストへのひとこと", OwnerMessageLimit, 140, 240).GrowWidth().Wire(out ownerMessageInput))
        .GrowWidth();
}
