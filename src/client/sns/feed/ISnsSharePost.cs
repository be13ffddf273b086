using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Opens the post form over a photo that photo mode or the album hands over.</summary>
public interface ISnsSharePost
{
    /// <param name="imageUrl">The album photo's address; empty when it is in no album.</param>
    /// <param name="texture">The photo's centre square, which the form shows; the form owns it.</param>
    void OpenSnsSharePost(string comment, string imageUrl, IReadOnlyList<string> hashtags, Texture2D texture);
}
