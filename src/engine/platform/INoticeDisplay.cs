namespace Ostrel.Engine.Platform;

/// <summary>The desktop's own notices, where it has any.</summary>
public interface INoticeDisplay
{
    void Show(string title, string body);
}
