using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A player whose tree can be visited, with a mark for what can be done at it now.</summary>
public sealed class UserTreeInfoItem : Component
{
    [Authored] UserInfoItem userInfoItem = null!;
    [Authored] OvButton visitButton = null!;
    [Authored] GameObject treeIconBg = null!;
    [Authored] GameObject wateringIcon = null!;
    [Authored] GameObject harvestIcon = null!;

    /// <param name="onClickAct">Opens the player's profile; without it the row is not a button.</param>
    public void Set(UserInfo info, TreeStatus treeStatus, Action<string>? onClickAct, Action visitAct)
    {
        userInfoItem.Set(info, onClickAct, RelationListType.Visitor);
        visitButton.Clicked.AddListener(visitAct);
        wateringIcon.SetActive(treeStatus == TreeStatus.CanWatering);
        harvestIcon.SetActive(treeStatus == TreeStatus.CanHarvest);
        treeIconBg.SetActive(treeStatus is TreeStatus.CanWatering or TreeStatus.CanHarvest);
    }

    public static UserTreeInfoItem Build() => Kit.Part<UserTreeInfoItem>(row => UserInfoItem.ListRow(out row.userInfoItem, Kit.Row(
        Gap.Small,
        Kit.Plate(Plates.Pill, Palette.Mint).Named("TreeIcon").Size(64).Wire(out row.treeIconBg).Add(
            Kit.Icon(MaterialIconKind.WateringCan, Palette.Sky, 44).At(Alignment.MiddleCenter).Wire(out row.wateringIcon),
            Kit.Icon(MaterialIconKind.FruitCherries, Palette.Pink, 44).At(Alignment.MiddleCenter).Wire(out row.harvestIcon)),
        Kit.SmallButton("おでかけ", icon: MaterialIconKind.Balloon).Wire(out row.visitButton))));
}
