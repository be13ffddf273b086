using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The recipe book: loads the recipes, orders and filters them as the player chose, and answers the buttons of its screens.
/// A first craft, and every craft on the guide's world, is the guide's to make; this only remembers which is wanted.
/// </summary>
/// <param name="onVisitWorld">Visits the owner of a tree by their code.</param>
/// <param name="learnFromNubo">Goes to the guide, who crafts <see cref="requestCraft"/>.</param>
/// <param name="isRefresh">Whether the guide's world is on show.</param>
/// <param name="isLearning">Whether a lesson with the guide is under way.</param>
public sealed class CollectionHandler(
    IAppHandlers handlers, Action<string> onVisitWorld, Action learnFromNubo, Func<bool> isRefresh, Func<bool> isLearning)
    : AbstractHandler(handlers)
{
    const string ToastText = "「{0}」をつかったレシピ「No.{1}」をヌボに教わりに行こう♪";
    static readonly OrderFilterOption[] DefaultOptions = [OrderFilterOption.OldNumber, OrderFilterOption.AllCraft];

    readonly CollectionModel model = new(handlers.Network);
    List<RecipeItemData> recipeItems = [];
    List<RecipeItemData> currentRecipeItems = [];
    RecipeListLayer? recipeListLayer;
    RecipeDetailModal? recipeDetailModal;
    RecipeFilterSelectModal? recipeFilterSelectModal;
    FruitsHolderListModal? fruitsHolderListModal;
    RecipeItemData? recipeItemData;

    /// <summary>The recipe to craft next: set by a craft or a lesson that was asked for, and read by the guide's craft.</summary>
    public RecipeItemData? requestCraft { get; set; }

    IReadOnlyList<RecipeItemData> Shown => currentRecipeItems;

    /// <summary>Fails, once the player has been told, when the recipes could not be loaded; then nothing opens.</summary>
    public async Task OpenRecipeList()
    {
        requestCraft = null;
        recipeItems = [];
        foreach (var item in await model.GetList(0, ""))
        {
            if (MakeData(item) is { } data)
                recipeItems.Add(data);
        }

        var options = GetOptions();
        var layer = recipeListLayer = await LayerHandler.AddLayerAsync<RecipeListLayer>(LayerType.Middle, SubLayerType.RecipeListLayer);
        layer.Setup(OpenHowtoPlay, OpenRecipeFilterSelectModal);
        await layer.ListLayout.Setup<RecipeListItem>(InitializeRecipe);
        ApplyOption(options);

        if (UserModel.Tutorial.EnableGuideStart(TutorialFlag.OpenRecipe))
            OpenHowtoPlay(() => UserModel.Tutorial.UpdateTutorialFlagAsync(TutorialFlag.OpenRecipe).ForgetRefusal());
    }

    /// <summary>Binds a row of the list to the shown recipes, the detail and the fruit in stock.</summary>
    public void InitializeRecipe(RecipeListItem row) =>
        row.Initialize(index => CommonListLayout.GetItem(index, Shown), OpenRecipeDetailModal, UserModel.Inventory.HavingCount);

    public void OpenRecipeFilterSelectModal() => OpenFilterAsync().Forget();

    public void ApplyOption(IReadOnlyList<OrderFilterOption> options)
    {
        IEnumerable<RecipeItemData> shown = recipeItems;
        foreach (var option in options)
        {
            shown = option switch
            {
                OrderFilterOption.CanCraft => shown.Where(CanCraft),
                OrderFilterOption.CannotCraft => shown.Where(recipe => !CanCraft(recipe)),
                _ => shown,
            };
        }

        currentRecipeItems = [.. shown];
        var order = OrderFilterOption.NewNumber;
        if (currentRecipeItems.Count > 0)
        {
            foreach (var option in options.Where(option => option <= OrderFilterOption.LessFruitsHold))
            {
                currentRecipeItems = [.. Sort(currentRecipeItems, option)];
                order = option;
            }
        }

        if (!recipeListLayer.IsAlive())
            return;

        recipeListLayer.ListLayout.UpdateList(currentRecipeItems.Count, resetScrollPosition: true);
        recipeListLayer.SetCurrentOrder(order);
        recipeListLayer.SetCurrentFilter([.. options.Where(IsFilter).Distinct()]);
        recipeListLayer.SetCount(currentRecipeItems.Count(recipe => recipe.IsCrafed), currentRecipeItems.Count);
    }

    /// <summary>Whether the option leaves some recipes out.</summary>
    static bool IsFilter(OrderFilterOption option) => option is OrderFilterOption.CanCraft or OrderFilterOption.CannotCraft;

    /// <summary>The stored choice, or by number from the newest with every recipe when none of it can be read.</summary>
    public List<OrderFilterOption> GetOptions()
    {
        var stored = LocalData.GetString(LocalSaveKey.RecipeOptions).Split(',');
        List<OrderFilterOption> options = [.. stored.Select(piece => int.TryParse(piece, out int value) ? (OrderFilterOption?)value : null)
            .OfType<OrderFilterOption>()];
        return options.Count > 0 ? options : [.. DefaultOptions];
    }

    public void SaveOptions(IEnumerable<OrderFilterOption> options) =>
        LocalData.SetString(LocalSaveKey.RecipeOptions, string.Join(",", options.Select(option => (int)option)));

    public void OpenRecipeDetailModal(string itemId) => OpenDetailAsync(itemId).Forget();

    public void RefreshModal()
    {
        if (recipeItemData is { } shown && recipeDetailModal.IsAlive())
            OpenRecipeDetailModal(shown.Id);
    }

    /// <summary>Says whether what was asked for took place: for <see cref="RecipeAction.Craft"/>, whether the craft succeeded.</summary>
    public async Task<bool> OnButtonAct(RecipeAction action, string itemId)
    {
        var recipe = recipeItems.Find(item => item.Id == itemId);
        if (recipe is null)
            return false;

        switch (action)
        {
            case RecipeAction.NotEnoughFruits:
                recipeItemData = recipe;
                await OpenTreeHolderListModal(recipe.FirstFruit.ItemId);
                return true;
            case RecipeAction.Craft:
                requestCraft = recipe;
                try
                {
                    if (!await Craft())
                        return false;

                    recipe.IsCrafed = true;
                    recipeItemData = recipe;
                    if (recipeListLayer.IsAlive())
                        recipeListLayer.ListLayout.UpdateList(currentRecipeItems.Count);
                    return true;
                }
                finally
                {
                    // A failed craft must not be made later by the guide in its place.
                    requestCraft = null;
                }

            case RecipeAction.FirstCraft:
                requestCraft = recipe;
                recipeDetailModal.IfAlive()?.Close();
                recipeListLayer.IfAlive()?.Close();
                learnFromNubo();
                return true;
            default:
                return false;
        }
    }

    public async Task OpenTreeHolderListModal(string fruitsId)
    {
        if (!await model.GetTreeUserList(fruitsId, more: false))
            return;

        var modal = fruitsHolderListModal =
            await LayerHandler.AddModalAsync<FruitsHolderListModal>(SubLayerType.FruitsHolderListModal);
        modal.Setup(model.treeUsers, mycode => Service.Profile.Open(mycode, useWorldView: false, null), mycode =>
        {
            CloseAll();
            onVisitWorld(mycode);
        });
    }

    public void OpenHowtoPlay() => OpenHowtoPlay(null);

    public void OpenHowtoPlay(Action? onClose) => OpenHowtoAsync(onClose).Forget();

    public bool IsOpen() =>
        recipeListLayer.IsAlive() || recipeDetailModal.IsAlive() || recipeFilterSelectModal.IsAlive() || fruitsHolderListModal.IsAlive();

    /// <summary>Tells the player that a fruit they now have is what a recipe takes.</summary>
    public void CraftToast(string itemId)
    {
        if (Master.CollectionItem.GetOrDefault(itemId) is not { RequireFruits.Count: > 0 } recipe)
            return;

        string fruit = Master.Item.GetOrDefault(recipe.RequireFruits[0].ItemId)?.Name ?? "";
        LayerHandler.AddToastLayer(string.Format(ToastText, fruit, recipe.Id)).Forget();
    }

    /// <summary>Crafts <see cref="requestCraft"/>, and counts what it took and made. A refusal has been shown, and changes nothing.</summary>
    public async Task<bool> Craft()
    {
        if (requestCraft is not { } recipe || string.IsNullOrEmpty(recipe.Id))
        {
            requestCraft = null;
            return false;
        }

        if (await model.Craft(recipe.Id) is null)
            return false;

        UserModel.Inventory.Upsert(recipe.Id, 1);
        foreach (var fruit in recipe.Info.RequireFruits)
            UserModel.Inventory.Upsert(fruit.ItemId, -fruit.Quantity);
        return true;
    }

    /// <summary>Closes every screen of the book, as when the player leaves for another world.</summary>
    public void CloseAll()
    {
        fruitsHolderListModal.IfAlive()?.Close();
        recipeFilterSelectModal.IfAlive()?.Close();
        recipeDetailModal.IfAlive()?.Close();
        recipeListLayer.IfAlive()?.Close();
    }

    IEnumerable<RecipeItemData> Sort(IEnumerable<RecipeItemData> recipes, OrderFilterOption order) => order switch
    {
        OrderFilterOption.NewNumber => recipes.OrderBy(recipe => recipe.Info.Id),
        OrderFilterOption.OldNumber => recipes.OrderByDescending(recipe => recipe.Info.Id),
        OrderFilterOption.ManyFruitsHold => recipes.OrderByDescending(Held).ThenByDescending(recipe => recipe.Info.Id),
        _ => recipes.OrderBy(Held).ThenByDescending(recipe => recipe.Info.Id),
    };

    /// <summary>-1 for a fruit never had, which sorts below none.</summary>
    int Held(RecipeItemData recipe) => UserModel.Inventory.HavingCount(recipe.FirstFruit.ItemId);

    bool CanCraft(RecipeItemData recipe) => UserModel.Inventory.HavingCount(recipe.FirstFruit.ItemId) >= recipe.FirstFruit.Quantity;

    RecipeItemData? MakeData(CollectionItem item)
    {
        if (Master.CollectionItem.GetOrDefault(item.Id) is not { RequireFruits.Count: > 0 } info)
            return null;

        var product = Master.Item.GetOrDefault(item.Id) ?? new ClientItemMst { Id = item.Id };
        List<ClientItemMst> fruits = [.. info.RequireFruits.Select(fruit => Master.Item.GetOrDefault(fruit.ItemId) ?? new ClientItemMst { Id = fruit.ItemId })];
        return new RecipeItemData(item.Id, item.Crafted, info, product, fruits);
    }

    async Task OpenFilterAsync()
    {
        var modal = recipeFilterSelectModal =
            await LayerHandler.AddModalAsync<RecipeFilterSelectModal>(SubLayerType.RecipeFilterSelectModal);
        modal.Setup(GetOptions(), SaveOptions, ApplyOption);
    }

    async Task OpenDetailAsync(string itemId)
    {
        if (recipeItems.Find(item => item.Id == itemId) is not { } recipe)
            return;

        recipeItemData = recipe;
        if (!recipeDetailModal.IsAlive())
            recipeDetailModal = await LayerHandler.AddModalAsync<RecipeDetailModal>(SubLayerType.RecipeDetailModal);
        recipeDetailModal.Setup(
            recipe, OnButtonAct, isRefresh, isLearning, RefreshModal, UserModel.Inventory.HavingCount,
            (id, route) => Service.ItemDetail.Open(id, route));
    }

    async Task OpenHowtoAsync(Action? onClose)
    {
        var dialog = await LayerHandler.AddLayerAsync<TutorialExplanationDialog>(LayerType.Front, SubLayerType.TutorialExplanationDialog);
        dialog.Setup(TutorialExplanationType.Recipe, onClose);
    }
}
