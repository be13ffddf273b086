using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>
/// The six faces of the sky and the light that it gives, changed at once or by a cross-fade. The latest change wins. While
/// <see cref="CrossFade"/> is inactive the faces change at once, and only the light fades.
/// </summary>
public sealed partial class SkyBoxCube : Component
{
    [Authored] readonly Dictionary<PlaneType, MeshRenderer> basePlanes = [];
    [Authored] readonly Dictionary<PlaneType, MeshRenderer> fadePlanes = [];
    [Authored] Light light = null!;
    [Authored] GameObject crossFade = null!;
    Tween? faceFade;
    Tween? lightFade;

    public enum PlaneType { Up, Down, Left, Right, Front, Back }

    /// <summary>What holds the faces of a sky that fades in: six more faces over the whole picture while it does.</summary>
    public GameObject CrossFade => crossFade;

    /// <summary>The light that the sky gives, wherever the scene has put it.</summary>
    public Light Light => light;

    public void SetSkyAsset(SkyAsset? asset, float fadeTime)
    {
        if (asset is null)
            return;

        lightFade?.Kill();
        if (fadeTime > 0)
        {
            FadeLight(asset, fadeTime);
            FadeFaces(asset, fadeTime);
            return;
        }

        SetSkyTexture(asset);
        (light.Color, light.Intensity, Light.Ambient) = (asset.LightColor, asset.LightIntensity, asset.AmbientColor);
    }

    /// <summary>Shows one flat colour in place of the sky.</summary>
    public void EnableColorMode(Color color)
    {
        EndFade();
        foreach (var face in basePlanes.Values)
            Show(face, null, color, alpha: 1);
    }

    /// <summary>Brings the faces back, and leaves the light as it is.</summary>
    public void DisableColorMode(SkyAsset? asset)
    {
        if (asset is not null)
            SetSkyTexture(asset);
    }

    protected override void Update()
    {
        if (Transform.Rotation != Quaternion.Identity)
            Transform.Rotation = Quaternion.Identity;
    }

    protected override void OnDestroy()
    {
        foreach (var face in basePlanes.Values.Concat(fadePlanes.Values))
            face.Material.MainTexture?.Dispose();
    }

    /// <summary>A face owns what it shows, since a planet may release its sky while that is still being faded out.</summary>
    static void Show(MeshRenderer face, Texture? texture, Color tint, float alpha)
    {
        face.Material.MainTexture?.Dispose();
        face.Material.SetTexture(Material.MainTex, texture).SetColor(Material.BaseColor, tint).SetFloat(Material.Alpha, alpha);
    }

    static Texture? CreateTexture(SkyAsset asset, PlaneType plane) =>
        asset.TextureOf(plane) is { IsDisposed: false } texture ? texture.Copy() : null;

    void SetSkyTexture(SkyAsset asset)
    {
        EndFade();
        foreach (var (plane, face) in basePlanes)
            Show(face, CreateTexture(asset, plane), Color.White, alpha: 1);
    }

    void FadeLight(SkyAsset asset, float fadeTime) => lightFade = Tween.Sequence()
        .Join(Tween.To(() => light.Intensity, value => light.Intensity = value, asset.LightIntensity, fadeTime))
        .Join(Tween.To(() => Light.Ambient, value => Light.Ambient = value, asset.AmbientColor, fadeTime).SetEase(Ease.Linear))
        .SetTarget(this);

    void FadeFaces(SkyAsset asset, float fadeTime)
    {
        if (!crossFade.ActiveSelf)
        {
            SetSkyTexture(asset);
            return;
        }

        EndFade();
        foreach (var (plane, face) in fadePlanes)
        {
            Show(face, CreateTexture(asset, plane), Color.White, alpha: 0);
            face.SetActive(true);
        }

        faceFade = Tween.Value(0, 1, fadeTime, SetFadeAlpha).SetTarget(this).OnComplete(AdoptFadedFaces);
    }

    void SetFadeAlpha(float alpha)
    {
        foreach (var face in fadePlanes.Values)
            face.Material.SetFloat(Material.Alpha, alpha);
    }

    void AdoptFadedFaces()
    {
        foreach (var (plane, face) in fadePlanes)
        {
            Show(basePlanes[plane], face.Material.MainTexture, Color.White, alpha: 1);
            face.Material.MainTexture = null;
        }

        EndFade();
    }

    void EndFade()
    {
        faceFade?.Kill();
        foreach (var face in fadePlanes.Values)
        {
            Show(face, null, Color.White, alpha: 0);
            face.SetActive(false);
        }
    }
}
