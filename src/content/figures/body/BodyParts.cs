namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The names of the body's meshes, by which clothes hide, replace or dye them.</summary>
static class BodyParts
{
    public const string Head = "Mesh_BodyHead";
    public const string Face = "Mesh_BodyFace";
    public const string Nose = "Mesh_BodyNose";
    public const string Ears = "Mesh_BodyEar";
    public const string Neck = "Mesh_BodyNeck";
    public const string Chest = "Mesh_BodyChest";
    public const string Hips = "Mesh_BodyHip";
    public const string Arms = "Mesh_BodyArm";
    public const string Hands = "Mesh_BodyHand";
    public const string Legs = "Mesh_BodyLeg";
    public const string Feet = "Mesh_BodyFoot";
}
