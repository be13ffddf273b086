namespace Ostrel.Orvanta;

public static class TransformExtension
{
    /// <summary>The first direct child of that name.</summary>
    public static Transform? GetChildByName(this Transform transform, string name) =>
        transform.Children.FirstOrDefault(child => child.Name == name);

    /// <summary>Turns a flat object to face the other way, keeping its front towards the camera.</summary>
    public static void FlipX2D(this Transform transform, bool flip)
    {
        transform.LocalEulerAngles = transform.LocalEulerAngles with { Y = flip ? 180 : 0 };
        transform.LocalScale = transform.LocalScale with { Z = MathF.CopySign(transform.LocalScale.Z, flip ? -1 : 1) };
    }

    /// <summary>Sets the layer of the object and of everything under it.</summary>
    public static void SetLayer(this Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        foreach (var child in transform)
            child.SetLayer(layer);
    }

    public static void SetLayerName(this Transform transform, string layerName) => transform.SetLayer(Layers.Named(layerName));
}
