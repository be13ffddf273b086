using Ostrel.Engine.Animation;
using Ostrel.Engine.Collision;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The root component of every item that is shown in 3-D, whether worn or placed.</summary>
public abstract class BaseItem : Component
{
    const float kBlinkTime = 0.5f;

    protected List<FadableMesh> meshes = [];
    protected List<Collider> colliders = [];

    Scope? destroyNotice;

    [Authored] public string Id { get; set; } = "";

    [Authored] public ItemType Type { get; set; }

    /// <summary>The instance's number on its planet; 0 for a worn item.</summary>
    public long Seq { get; set; }

    /// <summary>
    /// Called with <see cref="Id"/> when the object is destroyed, even if it never left the staging group to wake.
    /// </summary>
    public Action<string>? OnDestroyItem
    {
        get;
        set
        {
            field = value;
            destroyNotice ??= new Scope(() => OnDestroyItem?.Invoke(Id)).AddTo(this);
        }
    }

    public void SetColor(Color color) => meshes.ForEach(mesh => mesh.BaseColor = color);

    /// <summary>Flashes white.</summary>
    public void Blink()
    {
        foreach (var mesh in meshes)
        {
            Tween.KillAll(mesh);
            mesh.EmissionColor = Color.White;
            Tween.To(() => Color.White, color => mesh.EmissionColor = color, Color.Clear, kBlinkTime).SetTarget(mesh);
        }
    }

    public virtual void SetFaded(bool faded, bool instant) => meshes.ForEach(mesh => mesh.SetFaded(faded, instant));

    public void EnableClothSimulation(bool enable) =>
        GetComponentsInChildren<SpringCloth>().ForEach(cloth => cloth.Enabled = enable);

    public void ResetClothSimulation() => GetComponentsInChildren<SpringCloth>().ForEach(cloth => cloth.ResetSimulation());

    protected override void OnCreate()
    {
        meshes = Below<FadableMesh>();
        colliders = Below<Collider>();
    }

    List<T> Below<T>() where T : Component =>
        GetComponentsInChildren<T>(includeInactive: true).FindAll(found => found.GameObject != GameObject);
}
