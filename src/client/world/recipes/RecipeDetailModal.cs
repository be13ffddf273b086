using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// One recipe: the item, or a silhouette and "？？？" until it has been crafted, the fruit that it takes, and one button for what
/// can be done next: go after the fruit, craft it again, or learn it from the guide.
/// </summary>
public sealed class RecipeDetailModal : AbstractModal
{
    [Authored] TranslateText titleLabel = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvRawImage silhouetteThumb = null!;
    [Authored] OvImage itemThumb = null!;
    [Authored] TranslateText stock = null!;
    [Authored] OvImage fruitsIcon = null!;
    [Authored] OvButton fruitsButton = null!;
    [Authored] TranslateText number = null!;
    [Authored] TranslateText fruitsName = null!;
    [Authored] OvButton findFruitsButton = null!;
    [Authored] OvButton craftButton = null!;
    [Authored] OvButton recipeButton = null!;
    [Authored] RectTransform effectRoot = null!;
    [Authored] CraftEffect craftEffect = null!;

    /// <param name="onButtonAct">The book's answer to the main button: whether what it asked for took place.</param>
    /// <param name="isRefresh">Whether the guide's world is on show, where the guide makes every craft.</param>
    /// <param name="isLearning">Whether a lesson with the guide is under way.</param>
    /// <param name="refresh">Fills the modal again from the book's data.</param>
    /// <param name="onItemDetail">Opens an item's detail.</param>
    public void Setup(
        RecipeItemData data,
        Func<RecipeAction, string, Task<bool>> onButtonAct,
        Func<bool> isRefresh,
        Func<bool> isLearning,
        Action refresh,
        Func<string, int> onHavingCount,
        Action<string, ItemRouteType> onItemDetail)
    {
        closeButton.SetListener(() => Close());
        titleLabel.Text = data.IsCrafed ? data.ItemMst.Name : "？？？";
        ShowPicture(data);
        stock.SetActive(data.IsCrafed);
        stock.Text = $"もっている数 {Math.Max(0, onHavingCount(data.Id))}";

        var fruit = data.Fruits[0];
        int have = Math.Max(0, onHavingCount(fruit.Id));
        int need = data.FirstFruit.Quantity;
        fruitsIcon.ClearThumbnail();
        fruitsIcon.SetItemThumbnailAsync(fruit.Id, ThumbSize.Small);
        number.Text = $"{have}/{need}";
        fruitsName.Text = $"{fruit.Name} x{need}";
        var route = isLearning() ? ItemRouteType.ViaCraft : ItemRouteType.None;
        fruitsButton.SetListener(() => onItemDetail(fruit.Id, route));

        bool isShort = have < need;
        findFruitsButton.SetActive(isShort);
        craftButton.SetActive(!isShort && data.IsCrafed);
        recipeButton.SetActive(!isShort && !data.IsCrafed);
        if (isShort)
        {
            findFruitsButton.SetListener(() => onButtonAct(RecipeAction.NotEnoughFruits, data.Id));
            findFruitsButton.Interactable = !isLearning();
        }
        else if (data.IsCrafed && isRefresh())
        {
            craftButton.SetListener(() => onButtonAct(RecipeAction.FirstCraft, data.Id));
        }
        else if (data.IsCrafed)
        {
            craftButton.SetListener(async () =>
            {
                var effect = craftEffect.Instantiate(effectRoot);
                effect.SetActive(false);
                bool crafted = await onButtonAct(RecipeAction.Craft, data.Id);

                // The effect is the news of a craft that took place; after a refusal there is none to give.
                if (crafted)
                    effect.PlayEffect(fruit.Id, data.Id, refresh);
                else
                    effect.GameObject.Destroy();
            });
        }
        else
        {
            recipeButton.SetListener(() => onButtonAct(RecipeAction.FirstCraft, data.Id));
        }
    }

    void ShowPicture(RecipeItemData data)
    {
        itemThumb.ClearThumbnail();
        itemThumb.SetActive(false);
        silhouetteThumb.SetActive(false);
        if (data.IsCrafed)
        {
            itemThumb.Color = Color.White;
            itemThumb.SetItemThumbnailAsync(data.Id, ThumbSize.Large, onLoaded: () => itemThumb.SetActive(true));
        }
        else if (!string.IsNullOrEmpty(data.Info.ThumbUrlL))
        {
            silhouetteThumb.SetTextureAsync(data.Info.ThumbUrlL, setNativeSize: false, () => silhouetteThumb.SetActive(true));
        }
        else
        {
            itemThumb.Color = Palette.Ink.WithAlpha(0.55f);
            itemThumb.SetItemThumbnailAsync(data.Id, ThumbSize.Large, onLoaded: () => itemThumb.SetActive(true));
        }
    }

    [Template("UI/Recipe/RecipeDetailModal")]
    static RecipeDetailModal Build() => Kit.Sheet<RecipeDetailModal>(
        modal =>
        [
            Kit.TitleBar(Kit.Title().Wire(out modal.titleLabel), right: Kit.CloseButton().Wire(out modal.closeButton)),
            Kit.Column(Gap.Large,
                Kit.Node("Picture",
                        Kit.Node<OvRawImage>("Silhouette").Fill().Hidden().Wire(out modal.silhouetteThumb),
                        Kit.Thumbnail(320).Fill().Hidden().Wire(out modal.itemThumb),
                        Kit.Node("Effect").Fill().Wire(out modal.effectRoot))
                    .Size(320).Backed(Plates.Cell),
                Kit.Caption().Wire(out modal.stock),
                Kit.Row(Gap.Medium,
                        Kit.Tappable(Kit.Thumbnail(96).Wire(out modal.fruitsIcon)).Named("Fruit").Wire(out modal.fruitsButton),
                        Kit.Column(Gap.Small, Kit.Heading().Align(Alignment.MiddleLeft).Wire(out modal.fruitsName),
                            Kit.Text().Align(Alignment.MiddleLeft).Wire(out modal.number)).GrowWidth())
                    .Pad(Gap.Large, Gap.Medium).Backed(Plates.Cell),
                Kit.Button("木の実をさがす", ButtonStyle.Friendly, MaterialIconKind.Magnify).Wire(out modal.findFruitsButton),
                Kit.Button("クラフトする", icon: MaterialIconKind.Creation).Wire(out modal.craftButton),
                Kit.Button("ヌボに教わる", icon: MaterialIconKind.School).Wire(out modal.recipeButton)).Pad(Metrics.Margin),
            Kit.Aside(CraftEffect.Build().Wire(out modal.craftEffect)),
        ],
        height: 1020);
}
