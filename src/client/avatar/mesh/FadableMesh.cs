using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>
/// A mesh or particle system that shows only while it is neither faded out by its item nor in the camera's way.
/// </summary>
public class FadableMesh : ShaderConvertableMesh
{
    const float kFadeDuration = 0.4f;

    /// <summary>Whether fades cross over to the fade material, rather than switching at once.</summary>
    protected bool needToSwitch;

    ParticleSystem? particle;
    Material? fadeMaterial;
    FadeStatus currentStatus;
    bool isOccluded;
    bool isFaded;

    public enum FadeStatus
    {
        FadeIn,
        FadeOut,
    }

    [Authored] public FadeShaderSet[] FadeShaderSets { get; set; } = [];

    public bool IsShow => currentStatus == FadeStatus.FadeIn;

    public bool IsOccluded
    {
        set
        {
            isOccluded = value;
            Fade(kFadeDuration);
        }
    }

    public FadeStatus GetFadeStatus() => isFaded || isOccluded ? FadeStatus.FadeOut : FadeStatus.FadeIn;

    public void SetFaded(bool faded, bool instant)
    {
        isFaded = faded;
        Fade(instant ? 0 : kFadeDuration);
    }

    protected override void OnCreate()
    {
        particle = GetComponent<ParticleSystem>();
        if (particle is not null)
            return;

        base.OnCreate();
        if (Array.Find(FadeShaderSets, set => set.Quality == ShaderQuality) is { } fade)
            fadeMaterial = new Material(fade.FadeShader);
        needToSwitch = fadeMaterial is not null && mesh is not null;
        if (!IsShow)
            EndFade();
    }

    protected override void OnDestroy() => Tween.KillAll(fadeMaterial);

    void Fade(float duration)
    {
        if (GetFadeStatus() == currentStatus)
            return;

        currentStatus = GetFadeStatus();
        Tween.KillAll(fadeMaterial);
        if (particle is not null)
            SwitchParticles(particle);
        else if (duration > 0 && needToSwitch)
            CrossFade(fadeMaterial!, duration);
        else if (IsCreated)
            EndFade();
    }

    void SwitchParticles(ParticleSystem system)
    {
        if (IsShow)
            system.Play();
        else
            system.Stop(clear: true);
    }

    void CrossFade(Material material, float duration)
    {
        // Copied for each fade, so that it shows the colours that the mesh has been given since it was created.
        material.CopyPropertiesFrom(CurrentMaterial!);
        float from = IsShow ? 0 : 1;
        mesh!.SharedMaterial = material.SetFloat(Material.Alpha, from);
        mesh.Enabled = true;
        Tween.Value(from, 1 - from, duration, alpha => material.SetFloat(Material.Alpha, alpha))
            .SetTarget(material)
            .OnComplete(EndFade);
    }

    void EndFade()
    {
        if (CurrentMaterial is not { } material || !mesh.IsAlive())
            return;

        mesh.Material = material;
        mesh.Enabled = IsShow;
    }

    public sealed record FadeShaderSet(ShaderQuality Quality, Shader FadeShader);
}
