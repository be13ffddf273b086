using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

/// <summary>A host with an empty page to put kit widgets on.</summary>
public abstract class WidgetTest : IDisposable
{
    protected TestHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Authors the widgets as a template would, and shows a copy, so that only what is authored survives.</summary>
    protected T Show<T>(Func<Component?[]> widgets) where T : class
    {
        var template = Templates.Author(
            () => Kit.Column(Gap.Large, widgets()).Pad(Metrics.Margin).Fill().Backed(Plates.Backdrop(Palette.Teal)));
        var page = template.Instantiate(Canvas.Create("Canvas").Transform);
        return page.GetComponentInChildren<T>()!;
    }
}
