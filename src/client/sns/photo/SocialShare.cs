/*
 * Joins a text with its link, or takes a picture's path, and hands them to the platform's photo
 * library service.
 */
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>The device's share sheet.</summary>
public static class SocialShare
{
    /// <summary>
    /// Null without a registered service, and every share then does nothing.
    /// </summary>
    static IPhotoLibrary? Library => FrameLoop.Services.TryGet<IPhotoLibrary>();

    public static void ShareTextURL(string text, string webUrl) => Library?.Share(Join(text, webUrl), "");

    public static void ShareTextURLWithIcon(string text, string webUrl) => ShareTextURL(text, webUrl);

    /// <param name="textureUrl">The path of a PNG file.</param>
    public static void ShareImage(string text, string textureUrl) => Library?.Share(text, textureUrl);

    /// <summary>
    /// An empty link adds no line break.
    /// </summary>
    static string Join(string text, string url) => url.Length == 0 ? text : $"{text}\n{url}";
}
