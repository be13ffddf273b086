namespace Ostrel.Engine;

/// <summary>The system's clipboard, or one of the game's own when there is no window.</summary>
public static class Clipboard
{
    static string ownText = "";

    static Clipboard() => FrameLoop.OnReset += () => ownText = "";

    public static string Text
    {
        get => FrameLoop.Services.TryGet<IClipboard>()?.Text ?? ownText;
        set
        {
            if (FrameLoop.Services.TryGet<IClipboard>() is { } system)
                system.Text = value;
            else
                ownText = value;
        }
    }
}
