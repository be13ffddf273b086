/*
 * Fills an item's icon slots with sprites from IconSpriteHolder. Every Setup overload ends in the
 * one that takes attributes, with None or an empty list for what the caller left out. It can run
 * again on the same group, since it removes the copies of the run before.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta;

/// <summary>An item's rarity, type and attribute icons. A template may leave any of the three out.</summary>
public sealed class ItemIconGroup : Component
{
    [Authored] public Image? rarityIcon;
    [Authored] public Image? typeIcon;
    [Authored] public RectTransform? attributeGroup;

    /// <summary>A child of the group, copied for each attribute.</summary>
    [Authored] public Image? attributeIcon;

    public void Setup(ClientItemMst mstItem, bool showNormalIcon = false) =>
        Setup(mstItem.Rarity, mstItem.Type, mstItem.Attributes, showNormalIcon);

    public void Setup(ItemRarity rarity, bool showNormalIcon = false) => Setup(rarity, ItemType.None, [], showNormalIcon);

    public void Setup(ItemRarity rarity, ItemType type, bool showNormalIcon) => Setup(rarity, type, [], showNormalIcon);

    public void Setup(ItemRarity rarity, ItemType type, IEnumerable<ItemAttribute> attributes, bool showNormalIcon)
    {
        var icons = IconSpriteHolder.Default;
        // Normal rarity has no icon unless the caller asks for it: the null sprite makes Show hide
        // the slot.
        Show(rarityIcon, rarity != ItemRarity.N || showNormalIcon ? icons.GetIcon(rarity) : null);
        Show(typeIcon, icons.GetIcon(type));
        if (attributeGroup is null || attributeIcon is null)
            return;

        // The authored icon serves only as a template. It is hidden, spared by the clean-up below
        // and then copied, so it has to outlive every call.
        attributeIcon.SetActive(false);
        // ToList takes a snapshot first, because destroying children while walking them would
        // change the sequence being read.
        foreach (var old in attributeGroup.Children.Where(child => child != attributeIcon.Transform).ToList())
            old.GameObject.DestroyNow();
        // OfType drops attributes that have no sprite, so they leave no blank icon. Show also
        // activates each copy, which was made from a hidden template.
        foreach (var sprite in attributes.Select(icons.GetIcon).OfType<Sprite>())
            Show(attributeIcon.Instantiate(attributeGroup), sprite);
    }

    static void Show(Image? icon, Sprite? sprite)
    {
        icon?.Sprite = sprite;
        icon?.SetActive(sprite is not null);
    }
}
