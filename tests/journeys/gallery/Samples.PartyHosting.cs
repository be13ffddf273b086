/*
 * Fills the screens for hosting a party: the create and edit form, the fruit picker, the list of
 * fruit holders, the purchase dialog, and the appeal and opening effects. SampleFruit supplies the
 * fruit, with the quantity held as its one variable. The form and the picker are set up first and
 * filled afterwards.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    /// <summary>
    /// RequireNum is 3, so the quantity decides which case a screen shows: 5 covers the need, 3
    /// just meets it and 1 falls short.
    /// </summary>
    static FruitsItem SampleFruit(int quantity) => new()
    {
        ProductInfo = new ProductInfo
        {
            Id = "party_fruit_apple",
            Currency = CurrencyType.Coin,
            Price = new Price { Current = 20 },
            Item = new Reward { ItemId = "IN0000FR01", Qty = 1 },
        },
        RequireNum = 3,
        Quantity = quantity,
        OwnerReward = new Reward { ItemId = "SN0000GT02", Qty = 1 },
        GuestReward = new Reward { ItemId = "SN0000GT01", Qty = 1 },
    };

    /// <summary>The create form with a fruit and two tags chosen, or the edit form of a running party.</summary>
    void Show(PartyEditModal form)
    {
        List<int> minutes = [30, 60, 90];
        // One type serves both forms, and a missing tag button tells the edit form from the create
        // form. It returns early, so the create steps below don't run on it.
        if (form.TagEditButton is null)
        {
            // Taken from a new sample party, so the changes below stay within this form.
            var setting = SampleParty().Setting;
            setting.ThumbUrl = Picture("party-1.png");
            setting.PlayTime = 60;
            setting.MaxGuestCount = 3;
            form.SetupEdit(setting, minutes, (_, _) => { }, (_, _, _) => { }, _ => Task.CompletedTask);
            return;
        }

        form.SetupCreate((_, _, _, _) => { }, minutes, ["お花見"], "ゆっくりしていってね", (_, _) => { }, (_, _) => { }, _ => { },
            (_, _) => { }, _ => Task.CompletedTask);
        // Done after SetupCreate, as a player would fill in a form that is already open.
        form.TitleField.Text = "お花見パーティ";
        form.SelectFruits(SampleFruit(3));
        form.AddHashTag("りんご");
    }

    void Show(FruitsSelectModal modal)
    {
        // One fruit on each side of the required 3, so the list shows both cases.
        List<FruitsItem> fruits = [SampleFruit(5), SampleFruit(1)];
        modal.Setup();
        // Rows look their fruit up by index in the captured list, so they are set up before
        // UpdateList asks for two of them.
        modal.ListLayout.Setup<FruitsListItem>(row => row.Initialize(index => CommonListLayout.GetItem(index, fruits), _ => { }, _ => { }, _ => { }));
        modal.ListLayout.UpdateList(fruits.Count);
        host.StepSeconds(1);
    }

    void Show(FruitsHolderListModal modal) => modal.Setup(
        SampleFruit(1), new ClientItemMst { Id = "IN0000FR01", Name = "りんご" },
        [new FruitsGetItem { UserInfo = Owner, TreeStatus = TreeStatus.CanHarvest }, new FruitsGetItem { UserInfo = Guest, TreeStatus = TreeStatus.CanWatering }],
        _ => { }, null, _ => { }, _ => { });

    /// <summary>The longest of the fruits' names, which the title has to hold on one line.</summary>
    void Show(AppealFruitsEffectLayer popup) => popup.Setup(new ClientItemMst { Id = "IN0070FR01", Name = "はちみつりんご" }, 3, null);

    void Show(BuyFruitsDialog dialog) =>
        dialog.Setup(SampleFruit(1), new ClientItemMst { Id = "IN0000FR01", Name = "りんご" }, 0, 30, () => { }, (_, _) => { }, null);

    void Show(PartyOpeningLayer opening) => opening.Setup(null);
}
