using System.Reflection;
using System.Text;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Opens every screen that has a template, fills it with sample data, takes its picture and closes it.</summary>
public sealed class Gallery
{
    const BindingFlags AnyMethod = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static TheoryData<SubLayerType> Screens()
    {
        Templates.Register(typeof(LayerHandler).Assembly);
        return [.. Enum.GetValues<SubLayerType>().Where(type => Templates.Exists(type.ToResourcePath()))];
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen(SubLayerType type)
    {
        using var host = new GalleryHost();
        var screen = host.Open<AbstractSubLayer>(type);

        if (SampleFor(screen.GetType()) is { } sample)
            sample.Invoke(new Samples(host), BindingFlags.DoNotWrapExceptions, null, [screen], null);
        else
            FillEmptyLabels(screen);
        Samples.FillWallets(screen);
        host.StepSeconds(0.6);
        host.Shot($"gallery/{type}");
        Assert.Equal("", string.Join('\n', TextFaultsIn(screen)));

        host.Await(screen.CloseWait());
    }

    /// <summary>Shown text that is cut off without an ellipsis to say so, or that has a character no font can draw.</summary>
    public static IEnumerable<string> TextFaultsIn(Component root)
    {
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (label.Overflows && !label.Ellipsis)
                yield return $"{label.Name} does not fit its {label.RectTransform.Size}: {label.PlainText}";

            var missing = label.PlainText.EnumerateRunes().Where(rune => !Rune.IsWhiteSpace(rune) && !Fonts.CanShow(rune.Value));
            if (missing.Any())
                yield return $"{label.Name} has characters that no font draws: {string.Concat(missing)}";
        }
    }

    static MethodInfo? SampleFor(Type screen) =>
        typeof(Samples).GetMethods(AnyMethod).SingleOrDefault(m =>
            m.Name == "Show" && m.GetParameters()[0].ParameterType == screen);

    static void FillEmptyLabels(Component screen)
    {
        foreach (var label in screen.GetComponentsInChildren<Label>().Where(label => label.Text == ""))
            label.Text = "サンプル";
    }
}
