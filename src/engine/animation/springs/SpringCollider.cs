namespace Ostrel.Engine.Animation;

/// <summary>A sphere that the bones of a <see cref="SpringCloth"/> stay out of, once the cloth lists it.</summary>
public sealed class SpringCollider : Component
{
    [Authored] public Vector3 Center { get; set; }

    [Authored] public float Radius { get; set; } = 0.1f;

    internal Vector3 PushOut(Vector3 point, float margin)
    {
        var center = Transform.TransformPoint(Center);
        float reach = Radius * MathF.Abs(Transform.WorldScale.X) + margin;
        var away = point - center;
        return away.LengthSquared() < reach * reach ? center + away.Normalized * reach : point;
    }
}
