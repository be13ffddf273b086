/*
 * Copies the target's position on each update while the target is alive; subclasses narrow
 * Following or replace Update to move differently.
 */
namespace Ostrel.Orvanta;

/// <summary>Keeps its object where a target is.</summary>
public class ObjectFollower : Component
{
    [Authored] protected Transform? target;

    public virtual bool Following => target.IsAlive();

    public virtual void SetTarget(Transform? target) => this.target = target;

    protected override void Update()
    {
        if (Following)
            Transform.Position = target!.Position;
    }
}
