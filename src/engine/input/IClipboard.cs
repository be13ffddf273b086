namespace Ostrel.Engine;

/// <summary>The system's clipboard, provided by a window.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
