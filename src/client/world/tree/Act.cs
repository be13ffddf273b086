namespace Ostrel.Orvanta;

/// <summary>One step of a sequence that an avatar carries out, such as walking to the tree or watering it.</summary>
public abstract class Act
{
    public virtual void ActEnter()
    {
    }

    public virtual void ActEnd()
    {
    }

    public virtual Task ActProcess() => Task.CompletedTask;
}
