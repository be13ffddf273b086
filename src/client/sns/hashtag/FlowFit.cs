namespace Ostrel.Orvanta;

/// <summary>Makes a flow as tall as its lines and its padding, once its children have their sizes.</summary>
public static class FlowFit
{
    public static async Task Fit(RectTransform flow, CancellationToken token)
    {
        await Wait.NextFrame(token);
        if (!flow.IsAlive())
            return;

        var layout = flow.GetComponent<FlowLayoutGroup>();
        var (gap, lineGap) = (layout?.spacing.X ?? 0, layout?.spacing.Y ?? 0);
        float width = flow.Size.X;
        float x = 0, line = 0, height = 0;
        foreach (var child in flow.Children.OfType<RectTransform>().Where(child => child.GameObject.ActiveSelf))
        {
            // The flow breaks a line as its layout does, keeping a gap's room after the last on a line.
            var size = child.Size;
            if (x > 0 && x + size.X + gap > width)
            {
                height += line + lineGap;
                (x, line) = (0, 0);
            }

            x += size.X + gap;
            line = MathF.Max(line, size.Y);
        }

        flow.Height(height + line + (layout?.Padding.Vertical ?? 0));
    }
}
