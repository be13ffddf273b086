using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Desktop.Services;

/// <summary>
/// Stands in for the phone's gallery and share sheet: photos go into the pictures folder, and what would be shared goes on
/// the clipboard, with a note naming the picture.
/// </summary>
sealed class DesktopPhotos(string folder) : IPhotoLibrary
{
    const float NoteSeconds = 3;

    public bool SavePng(byte[] png, string fileName)
    {
        // The name is the game's own, but nothing that names another folder is written.
        if (Path.GetFileName(fileName) != fileName || !fileName.EndsWith(".png", StringComparison.Ordinal))
            return false;

        try
        {
            Directory.CreateDirectory(folder);
            SafeFile.Write(Path.Combine(folder, fileName), png);
            return true;
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"The photo could not be saved: {failure.Message}");
            return false;
        }
    }

    public void Share(string text, string filePath)
    {
        Clipboard.Text = text;
        var canvas = Canvas.Create(nameof(DesktopPhotos), int.MaxValue - 1);
        canvas.Add(Templates.Author(() => Kit.Node("Note",
            Kit.Column(Gap.Small,
                    Kit.Text("シェアする内容をクリップボードにコピーしました"),
                    Kit.Caption(Path.GetFileName(filePath)).Literally())
                .Pad(Gap.Large).Backed(Plates.Panel).At(Alignment.UpperCenter, 0, 160)).Fill()));
        canvas.GameObject.AddComponent<Fading>().seconds = NoteSeconds;
    }

    /// <summary>Takes the note away after a while.</summary>
    sealed class Fading : Component
    {
        public float seconds;

        protected override void Update()
        {
            if ((seconds -= Time.Delta) <= 0)
                GameObject.Destroy();
        }
    }
}
