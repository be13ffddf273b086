/*
 * Checks what follows a craft: the effect, the refilling of the recipe detail and the choice made
 * at the end. The craft tests open the modal, give Setup a craft function that answers at once
 * with a fixed result, and tap クラフトする. Their refresh callback counts how often the detail is
 * filled again. The last test works on the end selection alone.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class RecipeScreenTests : IDisposable
{
    const string Fruit = "IN0000FR01";
    const string Chair = "PN0000CH03";
    const string Unknown = "IN9999FR99";

    readonly GalleryHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The effect is the news that a craft took place, so a refused one shows none. A picture that cannot be had does not hold
    /// the effect up: it ends, and the detail is filled again, all the same.
    /// </summary>
    [Theory]
    [InlineData(true, Fruit)]
    [InlineData(false, Fruit)]
    [InlineData(true, Unknown)]
    public void A_repeat_craft_is_celebrated_once_it_has_taken_place(bool succeeds, string fruit)
    {
        var modal = host.Open<RecipeDetailModal>(SubLayerType.RecipeDetailModal);
        int refreshed = 0;
        modal.Setup(
            Recipe(Chair, fruit, isCrafted: true), (_, _) => Task.FromResult(succeeds), () => false, () => false, () => refreshed++,
            _ => 5, (_, _) => { });
        host.TapText("クラフトする");
        if (succeeds)
            host.Until<CraftEffect>(seconds: 5);
        // Long enough for the effect to run out untouched, so that the count and the absence of
        // the effect are final.
        host.StepSeconds(8);

        Assert.Equal(succeeds ? 1 : 0, refreshed);
        Assert.Empty(modal.GetComponentsInChildren<CraftEffect>(includeInactive: true));
    }

    [Fact]
    public void A_tap_skips_the_effect_to_its_last_clip_and_fills_the_detail_once()
    {
        var modal = host.Open<RecipeDetailModal>(SubLayerType.RecipeDetailModal);
        int refreshed = 0;
        modal.Setup(
            Recipe(Chair, Fruit, isCrafted: true), (_, _) => Task.FromResult(true), () => false, () => false, () => refreshed++,
            _ => 5, (_, _) => { });
        host.TapText("クラフトする");
        var effect = host.Until<CraftEffect>(seconds: 5);
        host.StepSeconds(0.6);
        host.Tap(effect);
        host.StepSeconds(1);

        Assert.Equal((1, false), (refreshed, host.Has<CraftEffect>()));
        // The tap has already ended the effect; the further wait would bring out a second refill
        // from the effect's own ending.
        host.StepSeconds(2);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void The_back_key_after_a_craft_with_the_guide_asks_for_the_book_unless_the_end_was_chosen()
    {
        var select = host.Open<CraftEndSelect>(SubLayerType.CraftEndSelect, LayerType.Front);
        host.Back();
        Assert.Equal(CraftEndNext.Recipe, select.selectedNext);

        select = host.Open<CraftEndSelect>(SubLayerType.CraftEndSelect, LayerType.Front);
        host.TapText("おわる");
        // The back key comes after the choice here and must not replace End with Recipe, which it
        // gives when nothing was chosen.
        host.Back();
        Assert.Equal(CraftEndNext.End, select.selectedNext);
    }

    /// <summary>
    /// The required fruit goes in twice under one id: in the collection entry with its quantity,
    /// and in the item list with its name.
    /// </summary>
    static RecipeItemData Recipe(string id, string fruit, bool isCrafted) => new(
        id,
        isCrafted,
        new CollectionItemMst { Id = 1, ItemId = id, RequireFruits = { new ItemIdAndQuantity { ItemId = fruit, Quantity = 3 } } },
        new ClientItemMst { Id = id, Name = "いす" },
        [new ClientItemMst { Id = fruit, Name = "りんご" }]);
}
