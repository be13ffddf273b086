namespace Ostrel.Orvanta;

/// <summary>The part of a mannequin on which an item is previewed.</summary>
public enum TorsoType
{
    none,
    longArms_torso,
    noArms_torso,
    longArms_top,
    noArms_top,
    noArms_top_back,
    body,
    noArms_body,
    top_body,
    noArms_top_body,
    head,
    head_back,
    foots,
    legs,
    hand_l,
    hand_r,
    arm_l,
    arm_r,
    chest,
}
