namespace Ostrel.Engine.Platform;

/// <summary>The device's photo gallery and its way of handing a picture to other apps.</summary>
public interface IPhotoLibrary
{
    /// <summary>Stores a PNG among the player's pictures under a file name of the game's own. Called off the main thread.</summary>
    /// <returns>Whether it was stored.</returns>
    bool SavePng(byte[] png, string fileName);

    /// <summary>Offers a text and a picture file to the player's other apps.</summary>
    void Share(string text, string filePath);
}
