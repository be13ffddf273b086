namespace Ostrel.Engine.Navigation;

/// <summary>Level ground at the height of its object. Floors of about the same height join into one storey.</summary>
public sealed class NavFloor : NavShape;
