/*
 * Builds the item preview in code: a picture, a label over it for the item's id, and a camera that
 * stays off. Initialize later gives that camera its texture, layer and parent, and switches it on.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Wendle;

namespace Ostrel.Orvanta;

partial class DedicatedCameraConnector
{
    public const string TemplatePath = "World/ItemPreview";

    /// <summary>The id is for whoever takes thumbnails in bulk; a player never sees it.</summary>
    public void ShowItemId(bool show) => itemIdLabel.SetActive(show);

    /// <summary>A view that fills its rectangle, which should be square.</summary>
    [Template(TemplatePath)]
    static DedicatedCameraConnector Build()
    {
        var preview = GameObject.CreateUI("ItemPreview").AddComponent<DedicatedCameraConnector>();
        preview.RectTransform.Size = new Vector2(512);
        (preview.resolution, preview.extraZDis) = (640, 1);
        preview.view = GameObject.CreateUI("View", preview.Transform)
            .AddComponent<RawImage>(view => view.Fit = PictureFit.Contain);
        preview.view.RectTransform.Stretch();
        preview.itemIdLabel = GameObject.CreateUI("ItemId", preview.Transform).AddComponent<Label>(label =>
            (label.Literal, label.Alignment, label.RaycastTarget) = (true, Alignment.LowerCenter, false));
        preview.itemIdLabel.RectTransform.Stretch();
        preview.ShowItemId(false);
        preview.camera = new GameObject("PreviewCamera", preview.Transform).AddComponent<Camera>(camera =>
        {
            (camera.Orthographic, camera.NearClip, camera.Lighting) = (true, 0.01f, Lighting.Daylight);
            // Matches CameraBgColorIndex at its initial 0, whose setter has not run yet.
            camera.BackgroundColor = Color.White.WithAlpha(0);
            camera.SetActive(false);
        });
        return preview;
    }
}
