namespace Ostrel.Orvanta;

/// <summary>The stage, as the guide's speech balloons see it.</summary>
public interface INpcActionDelegator
{
    /// <summary>The guide that is speaking; none while there is no guide on the stage.</summary>
    NpcController? CurrentNpc { get; }
}
