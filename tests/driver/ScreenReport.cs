namespace Ostrel.Orvanta.Testing;

/// <summary>What is open and what it says, for the message of a failed test.</summary>
static class ScreenReport
{
    const int MostTexts = 60;

    public static string Describe()
    {
        var texts = Sight.Labels().TakeLast(MostTexts).Select(label => label.PlainText.Replace('\n', '⏎'));
        var screens = SceneGraph.FindAll<AbstractSubLayer>()
            .Select(screen => $"{screen.GetType().Name} ({screen.layerKey}, {screen.layerState})");
        return $"""
            Open: {string.Join(", ", screens)}
            Scene: {string.Join(", ", SceneGraph.Roots.Where(root => root.ActiveSelf))}
            Texts: {string.Join(" | ", texts)}
            """;
    }
}
