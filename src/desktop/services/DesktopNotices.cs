/*
 * Starts notify-send for each notice without waiting for it to finish, and logs the notice if it
 * cannot start.
 */
using System.ComponentModel;
using System.Diagnostics;
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta.Desktop.Services;

/// <summary>Shows a notice through <c>notify-send</c>, on desktops that have it.</summary>
sealed class DesktopNotices : INoticeDisplay
{
    public void Show(string title, string body)
    {
        try
        {
            // After the bare --, a title that begins with a dash is not read as an option.
            using var notifier = Process.Start("notify-send", ["--app-name", Application.ProductName, "--", title, body]);
        }
        catch (Win32Exception)
        {
            Log.Info($"[Notice] {title}: {body}");
        }
    }
}
