namespace Ostrel.Orvanta.Avatar;

/// <summary>The parts of the body that an item can give motions of their own. Only the lower body has a layer.</summary>
[Flags]
public enum LayerFlag
{
    LowerBody = 1,
    UpperBody = 2,
    RightArm = 4,
    LeftArm = 8,
}
