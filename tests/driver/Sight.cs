using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Testing;

/// <summary>What a test can see, and the waits for it.</summary>
public static class Sight
{
    const float FaintestAlpha = 0.02f;

    extension(TestHost host)
    {
        /// <summary>Every text on the screen, back to front. One that a later screen covers still counts.</summary>
        public IReadOnlyList<string> Texts => [.. Labels().Select(label => label.PlainText)];

        /// <summary>Whether some text on the screen holds this one, with or without its line breaks.</summary>
        public bool HasText(string text) => Labels().Any(label => Says(label, text));

        /// <summary>The active components of a kind, in the order of the scene.</summary>
        public List<T> All<T>(Func<T, bool>? where = null) where T : class =>
            SceneGraph.FindAll<T>().FindAll(found => where?.Invoke(found) ?? true);

        /// <summary>Whether a component of a kind, such as a screen, is active.</summary>
        public bool Has<T>(Func<T, bool>? where = null) where T : class => host.All(where).Count > 0;

        /// <summary>Waits for an active component of a kind, and returns the last one in the scene.</summary>
        public T Until<T>(Func<T, bool>? where = null, double seconds = TestHost.Patience) where T : class
        {
            host.Until(() => host.Has(where), seconds, $"a {typeof(T).Name}");
            return host.All(where)[^1];
        }

        public void UntilGone<T>(double seconds = TestHost.Patience) where T : class =>
            host.Until(() => !host.Has<T>(), seconds, $"the {typeof(T).Name} to go");

        public Label UntilText(string text, double seconds = TestHost.Patience)
        {
            host.Until(() => host.HasText(text), seconds, $"the text \"{text}\"");
            return Labels().Last(label => Says(label, text));
        }

        public void UntilNoText(string text, double seconds = TestHost.Patience) =>
            host.Until(() => !host.HasText(text), seconds, $"the text \"{text}\" to go");
    }

    internal static IEnumerable<Label> Labels() => Canvas.All
        .Where(canvas => canvas.IsOnScreen)
        .SelectMany(canvas => canvas.GetComponentsInChildren<Label>())
        .Where(IsShown)
        .Distinct();

    internal static bool Says(Label label, string text) =>
        label.PlainText.Contains(text) || label.PlainText.Replace("\n", "").Contains(text);

    /// <summary>Whether a label is drawn where it can be seen: not faded out, not clipped away.</summary>
    public static bool IsShown(this Label label)
    {
        if (!label.IsActiveAndEnabled || label.Text.Length == 0 && label.PlainText.Length == 0)
            return false;

        var alpha = label.Alpha;
        var area = label.RectTransform.ScreenRect().Inflate(1).Intersect(Screen.Bounds);
        for (var node = label.Transform; node != null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { Enabled: true } group)
                alpha *= group.Alpha;
            if (node.GetComponent<Clip>() is { Enabled: true } clip)
                area = area.Intersect(clip.RectTransform.ScreenRect());
        }

        return alpha >= FaintestAlpha && !area.IsEmpty;
    }
}
