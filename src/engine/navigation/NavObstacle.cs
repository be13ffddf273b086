namespace Ostrel.Engine.Navigation;

/// <summary>Something to walk round. It blocks the storey that its object stands on.</summary>
public sealed class NavObstacle : NavShape;
