namespace Ostrel.Orvanta;

/// <summary>The import properties of an item's model. Each is keyed by its own name.</summary>
public enum ItemProperty
{
    None,
    AvatarAction,
    MatExTexB,
    MatExTexM,
    MatExTexN,
    MatExTexS,
    MatExTexB2,
    MatExTexN2,
    AttachLink,
    ClothSimulation,
    SpringSimulation,
    RemovePartList,
    IsSkirt,
    EquipAction,
    IsHood,
    NoFace,
    ReplaceSkinPartList,
    ReplaceItemList,
    ClothCollisionExclude,
    MatPropertyType,
    MatPropertyName,
}
