/*
 * Names the keys of ExtraItemProperty entries; KindOf in ExtraItemPropertyExtension decides which
 * kind of value each holds.
 */
namespace Ostrel.Orvanta;

public enum ExtraPropertyType
{
    PreviewAngle,
    TorsoColor,
    AllowHood,
    LayerMotionType,
    LayerMotionPath,
    NoLegs,
    DirectionalWindPower,
    DirectionalWindTurbulence,
    DirectionalWindAngle,
    PreviewMotionPath,
}
