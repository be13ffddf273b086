using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A patch of the face that shows one face part's picture.</summary>
public sealed class FaceMesh : FadableMesh
{
    /// <summary>The frame of the expression.</summary>
    public void SetIndex(int index) => CurrentMaterial?.SetFloat("_Index", index);

    /// <summary>Where the picture lies within its range of adjustment, from 0 to 1.</summary>
    public void SetPosition(float x, float y) => CurrentMaterial?.SetVector("_Position", new Vector4(x, y, 0, 0));

    public void SetTexture(Texture? mainTexture) => CurrentMaterial?.MainTexture = mainTexture;

    public void SetColor(Color color) => CurrentMaterial?.SetColor("_Color", color);

    public void SetBodyColor(Color color) => CurrentMaterial?.SetColor("_BodyColor", color);

    public void SetEyeBrowColor(Color color) => CurrentMaterial?.SetColor("_EyeBrowColor", color);

    public void SetEyeOffset(float x, float y) => CurrentMaterial?.SetVector("_EyeOffset", new Vector4(x, y, 0, 0));

    protected override void OnCreate()
    {
        base.OnCreate();
        needToSwitch = false;
    }
}
