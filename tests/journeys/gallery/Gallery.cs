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
        Assert.Equal("", string.Join('\n', TextFaultsIn(screen).Concat(HintsOverWordsIn(screen))));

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

    /// <summary>Fields that show their hint over the words in them.</summary>
    public static IEnumerable<string> HintsOverWordsIn(Component root)
    {
        foreach (var field in root.GetComponentsInChildren<InputField>())
        {
            if (field.Placeholder is { Enabled: true } hint && hint.GameObject.ActiveInHierarchy && field.TextLabel.PlainText.Length > 0)
                yield return $"{field.Name} shows its hint over {field.TextLabel.PlainText}";
        }

        foreach (var area in root.GetComponentsInChildren<CmnInputMultiLine>())
        {
            if (area.placeHolder.GameObject.ActiveInHierarchy && area.textComponent.PlainText.Length > 0)
                yield return $"{area.Name} shows its hint over {area.textComponent.PlainText}";
        }
    }

    static MethodInfo? SampleFor(Type screen) =>
        typeof(Samples).GetMethods(AnyMethod).SingleOrDefault(m =>
            m.Name == "Show" && m.GetParameters()[0].ParameterType == screen);

    /// <summary>A field's own words are left out, as its text is the field's to set: it shows its hint, as an empty field does.</summary>
    static void FillEmptyLabels(Component screen)
    {
        var words = screen.GetComponentsInChildren<InputField>().Select(field => field.TextLabel)
            .Concat(screen.GetComponentsInChildren<CmnInputMultiLine>().Select(area => (Label)area.textComponent)).ToHashSet();
        foreach (var label in screen.GetComponentsInChildren<Label>().Where(label => label.Text == "" && !words.Contains(label)))
            label.Text = "サンプル";
    }
}
