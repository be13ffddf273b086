namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The avatar's bones, parents first. Each is a node of this name; left is the avatar's own, towards -X.</summary>
enum Bone
{
    Root,

    /// <summary>Moves and turns the whole figure over its shadow.</summary>
    Body,
    Hips,
    Spine,

    /// <summary>Left to the eye tracker; clips turn the head instead.</summary>
    Neck,
    Head,
    ArmL, ForearmL, GripL,
    ArmR, ForearmR, GripR,
    LegL, ShinL, FootL,
    LegR, ShinR, FootR,

    /// <summary>Carries short skirts, and lays them over the knees when the avatar sits.</summary>
    Lap,

    /// <summary>Carries skirts that reach the floor, and lays them along the legs.</summary>
    Train,

    Attach_HandL,
    Attach_HandR,

    // What hangs on the rest can be tucked away by whatever is worn over it: buns by a hat, sleeves and skirts by a coat.
    Attach_Topknot,
    Attach_Top,
    Attach_SleeveL, Attach_CuffL,
    Attach_SleeveR, Attach_CuffR,
    Attach_Skirt,
    Attach_LongSkirt,
}
