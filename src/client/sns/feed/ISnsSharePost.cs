using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Opens the post form over a photo that photo mode, the album or a party hands over.</summary>
public interface ISnsSharePost
{
    /// <param name="imageUrl">The album photo's address; empty when it is in no album.</param>
    /// <param name="texture">
    /// The photo's centre square, which the form shows and owns; none where the form loads the picture from its address.
    /// </param>
    void OpenSnsSharePost(string comment, string imageUrl, IReadOnlyList<string> hashtags, Texture2D? texture);
}
