namespace Ostrel.Engine.Navigation;

public enum PathStatus
{
    Complete,

    /// <summary>The destination is cut off, and the path ends as near to it as one can get.</summary>
    Partial,

    Invalid,
}
