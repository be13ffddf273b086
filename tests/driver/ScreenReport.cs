namespace Ostrel.Orvanta.Testing;

/// <summary>What is open and what it says, for the message of a failed test.</summary>
static class ScreenReport
{
    public static string Describe() => "Scene: " + string.Join(", ", SceneGraph.Roots.Where(root => root.ActiveSelf));
}
