namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// What a held item occupies. Each hand and arm has an animator layer and a slot, named for it with "Equip" appended.
/// </summary>
public enum EquipParts
{
    None,
    LeftHand,
    RightHand,
    LeftArm,
    RightArm,
    Effect,
}
