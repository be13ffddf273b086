namespace Ostrel.Orvanta.Avatar;

/// <summary>Keeps the ground shadow at the height of a bone.</summary>
public sealed class ShadowPositionAnchor : Component
{
    [Authored] public Transform? Anchor { get; set; }

    protected override void Update()
    {
        if (Anchor.IsAlive() && Transform.Parent is { } parent)
            Transform.LocalPosition = new Vector3(0, parent.InverseTransformPoint(Anchor.Position).Y, 0);
    }
}
